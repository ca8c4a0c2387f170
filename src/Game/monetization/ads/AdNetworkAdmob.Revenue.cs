using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAdmob
{
    // An AdMob impression's revenue goes to Adjust and Firebase, then to the tracker as a completed ad.
    private static void ReportRevenue_Admob(AdValue value, AdmobImpressionData data)
    {
        double amount = (float)value.Value / 1000000f;
        var revenue = new AdjustAdRevenue("admob_sdk") { AdRevenueNetwork = NetworkName };
        revenue.SetRevenue(amount, value.CurrencyCode);
        Adjust.TrackAdRevenue(revenue);

        if (FirebaseManager.IsInitialized)
        {
            FirebaseAnalytics.LogEvent("ad_impression",
                new Parameter("ad_platform", "Admob"),
                new Parameter("ad_source", "Simple Admob"),
                new Parameter("ad_unit_name", data.adUnit ?? ""),
                new Parameter("ad_format", "Admob_" + data.adType),
                new Parameter("value", amount),
                new Parameter("currency", value.CurrencyCode));
        }
        else
        {
            Log.Error("Firebase Not Initialized : ReportRevenue_Admob");
        }

        EventsTracker.Instance?.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, data.adType,
            AdsManager.Instance!.GetLastCallLocation(data.adType), amount, NetworkName, data.adUnit ?? "");
    }
}
