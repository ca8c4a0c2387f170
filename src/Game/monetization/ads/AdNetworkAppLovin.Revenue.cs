/*
 * Reports what each MAX impression earned. The setup methods of the banner, MREC, app-open,
 * interstitial and rewarded formats all attach ReportRevenue_Applovin to their paid event, so one
 * handler serves them all and tells them apart by the ad info's format label. AdTypeOf turns that
 * label into the game's own type, which the tracker needs to look up where the ad was called from.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AppLovin;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAppLovin
{
    // Kept between impressions: Adjust and Firebase read them only while a report is sent.
    private readonly ImpressionRevenue _revenue = new("applovin_max_sdk");

    // A MAX impression's revenue goes to Adjust and Firebase, then, for a format the game knows, to the tracker.
    private void ReportRevenue_Applovin(string adUnitId, MaxAdInfo impressionData)
    {
        double revenue = impressionData.Revenue;
        string unit = _revenue.UnitText(impressionData.AdFormat, impressionData.AdUnitIdentifier);
        Adjust.TrackAdRevenue(_revenue.Adjust(revenue, "USD", impressionData.NetworkName, unit));

        // Without Firebase its event is logged as an error and dropped, not kept for later; the
        // tracker step still runs.
        if (FirebaseManager.IsInitialized)
        {
            FirebaseAnalytics.LogEvent("ad_impression", _revenue.Firebase("AppLovin", impressionData.NetworkName,
                impressionData.AdUnitIdentifier, impressionData.AdFormat, revenue, "USD"));
        }
        else
        {
            Log.Error("Firebase Not Initialized : ReportRevenue_Applovin");
        }

        // An unknown label, such as "inter" in lower case, gives null and ends the method, after
        // Adjust and Firebase have had their turn.
        AdType? adType = AdTypeOf(impressionData.AdFormat);
        if (adType is null)
        {
            Log.Error("Applovin Max Adformat: " + impressionData.AdFormat + " wasn't converted to any given Custom AdType");
            return;
        }
        EventsTracker.Instance?.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, adType.Value,
            AdsManager.Instance!.GetLastCallLocation(adType.Value), revenue, impressionData.NetworkName, impressionData.AdUnitIdentifier);
    }

    // MAX's format labels, compared exactly.
    internal static AdType? AdTypeOf(string label) => label switch
    {
        "BANNER" => AdType.Banner,
        "MREC" => AdType.Mrec,
        "INTER" => AdType.Interstitial,
        "REWARDED" => AdType.Rewarded,
        "APPOPEN" => AdType.AppOpen,
        "native_ad" => AdType.NativeAd,
        "collapsable_banner" => AdType.CollapsableBanner,
        _ => null,
    };
}
