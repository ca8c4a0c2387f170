using System.Text.Json.Nodes;
using Morphosaur.Sdk.Ads.AppLovin;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>The "ads" part of a headless run's report: what each network did, the pacing gap and the rewarded outcomes.</summary>
public static class AdsReport
{
    /// <summary>The report of the current run, or null when the game has no ads manager.</summary>
    public static JsonObject? Build()
    {
        AdsManager? manager = AdsManager.Instance;
        if (manager == null)
            return null;
        AdServices services = AdServices.Current;
        (int rewarded, int notRewarded) = manager.RewardedCompletions;
        JsonObject applovin = Network(manager.applovin.IsInitialized, services.AppLovin.Counts);
        // The key itself is never reported; its last characters tell which key was used.
        applovin["sdkKey"] = MaxSdk.MaskedSdkKey;
        return new JsonObject
        {
            ["admob"] = Network(manager.admob.IsInitialized, services.AdMob.Counts),
            ["applovin"] = applovin,
            ["gapOver"] = manager.adsGapOver,
            ["rewardedCompletions"] = new JsonObject { ["true"] = rewarded, ["false"] = notRewarded },
            ["onScreen"] = OnScreen(manager, ServiceClock.Current.Display.OnScreenCounts),
        };
    }

    // What a player saw: banners and MRECs coming and going, app-open ads, and where the game asked for ads.
    private static JsonObject OnScreen(AdsManager manager, OnScreenCounts counts)
    {
        var locations = new JsonObject();
        foreach (AdCallLocation location in Enum.GetValues<AdCallLocation>())
            locations[location.ToString()] = manager.AllRequestsAt(location);
        return new JsonObject
        {
            ["bannerShown"] = counts.BannerShown,
            ["bannerHidden"] = counts.BannerHidden,
            ["collapsibleExpanded"] = counts.CollapsibleExpanded,
            ["mrecShown"] = counts.MrecShown,
            ["appOpenShown"] = counts.AppOpenShown,
            ["callLocations"] = locations,
        };
    }

    private static JsonObject Network(bool initialized, AdCounts counts)
    {
        var loads = new JsonObject();
        var failures = new JsonObject();
        var shows = new JsonObject();
        foreach (AdFormat format in Enum.GetValues<AdFormat>())
        {
            // The simulation's formats carry the game's AdType names.
            string name = format.ToString();
            loads[name] = counts.Loads(format);
            failures[name] = counts.LoadFailures(format);
            shows[name] = counts.Shows(format);
        }
        return new JsonObject
        {
            ["initialized"] = initialized,
            ["loads"] = loads,
            ["loadFailures"] = failures,
            ["shows"] = shows,
        };
    }
}
