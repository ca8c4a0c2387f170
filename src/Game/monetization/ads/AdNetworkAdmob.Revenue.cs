using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAdmob
{
    // Kept between impressions: Adjust and Firebase read them only while a report is sent.
    private readonly ImpressionRevenue _revenue = new("admob_sdk", "Admob_");

    // An AdMob impression's revenue goes to Adjust and Firebase, then to the tracker as a completed ad.
    private void ReportRevenue_Admob(AdValue value, AdmobImpressionData data)
    {
        double amount = (float)value.Value / 1000000f;
        Adjust.TrackAdRevenue(_revenue.Adjust(amount, value.CurrencyCode, NetworkName));

        if (FirebaseManager.IsInitialized)
        {
            FirebaseAnalytics.LogEvent("ad_impression",
                _revenue.Firebase("Admob", "Simple Admob", data.adUnit ?? "", _revenue.FormatOf(data.adType), amount, value.CurrencyCode));
        }
        else
        {
            Log.Error("Firebase Not Initialized : ReportRevenue_Admob");
        }

        EventsTracker.Instance?.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, data.adType,
            AdsManager.Instance!.GetLastCallLocation(data.adType), amount, NetworkName, data.adUnit ?? "");
    }
}
