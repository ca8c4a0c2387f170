using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AppLovin;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAppLovin
{
    // A MAX impression's revenue goes to Adjust and Firebase, then, for a format the game knows, to the tracker.
    private static void ReportRevenue_Applovin(string adUnitId, MaxAdInfo impressionData)
    {
        double revenue = impressionData.Revenue;
        var adjust = new AdjustAdRevenue("applovin_max_sdk")
        {
            AdRevenueNetwork = impressionData.NetworkName,
            AdRevenueUnit = impressionData.AdFormat + "_" + impressionData.AdUnitIdentifier,
        };
        adjust.SetRevenue(revenue, "USD");
        Adjust.TrackAdRevenue(adjust);

        if (FirebaseManager.IsInitialized)
        {
            FirebaseAnalytics.LogEvent("ad_impression",
                new Parameter("ad_platform", "AppLovin"),
                new Parameter("ad_source", impressionData.NetworkName),
                new Parameter("ad_unit_name", impressionData.AdUnitIdentifier),
                new Parameter("ad_format", impressionData.AdFormat),
                new Parameter("value", revenue),
                new Parameter("currency", "USD"));
        }
        else
        {
            Log.Error("Firebase Not Initialized : ReportRevenue_Applovin");
        }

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
