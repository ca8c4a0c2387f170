/*
 * Checks that an ad impression reaches both Adjust and Firebase with the same amount. Each case
 * creates the world unstarted, installs the analytics services on its runtime, starts the scene
 * and plays ads. Deliveries then reads back what was recorded from the database in the world's
 * folder, and Value picks single parameters out of it.
 */
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class RevenueTests
{
    /// <summary>
    /// Must be called while the world is alive, because disposing it deletes the folder that holds
    /// the database.
    /// </summary>
    private static List<RecordedDelivery> Deliveries(AdsWorld world)
    {
        // Writes out pending deliveries first; otherwise the newest impressions could be missing
        // from the database opened next.
        AnalyticsServices.Current.Flush();
        using AnalyticsLog log = AnalyticsLog.Open(Path.Combine(world.Folder, AnalyticsDatabase.FileName), out string? problem)
            ?? throw new InvalidOperationException("No analytics database: " + problem);
        return log.Deliveries();
    }

    /// <summary>
    /// Throws if the parameter is missing or appears twice, so a malformed delivery fails the case.
    /// The value comes back boxed, and callers must cast to its exact type.
    /// </summary>
    private static object Value(RecordedDelivery delivery, string name) => delivery.Parameters.Single(p => p.Name == name).Value;

    [Theory]
    [InlineData(AdSdkType.Admob)]
    [InlineData(AdSdkType.Applovin)]
    public void An_interstitial_impression_pays_Adjust_and_Firebase_and_reports_the_completed_ad(AdSdkType network)
    {
        using var world = new AdsWorld(s => { s.interstitialAdPriority = network; s.eventsSdkType = EventsTracker.SDKType.GoogleAnalytics; }, start: false);
        // Installed before the scene starts so that the tracker finds the services when it
        // initializes.
        AnalyticsServices.Install(world.Runtime, new AnalyticsSettings());
        world.Start();
        world.StartNetworks();
        world.Wait(10.5f);
        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        // One second is shorter than the 5 s before the ad can be closed, so both the revenue and
        // the completed-ad event are expected while it is still on screen.
        world.Wait(1f);

        List<RecordedDelivery> deliveries = Deliveries(world);
        RecordedDelivery adjust = Assert.Single(deliveries, d => d.Kind == DeliveryKind.AdRevenue);
        RecordedDelivery firebase = Assert.Single(deliveries, d => d.Name == "ad_impression");
        double revenue = (double)Value(adjust, "revenue");
        Assert.Equal(revenue, (double)Value(firebase, "value"));
        if (network == AdSdkType.Admob)
        {
            Assert.Equal("admob_sdk", adjust.Name);
            Assert.Equal("Simple_Admob", Value(adjust, "network"));
            Assert.Equal("Admob_Interstitial", Value(firebase, "ad_format"));
            // AdMob's micros are divided in single precision, as the revenue report does.
            Assert.Equal(revenue, (double)(float)revenue);
        }
        else
        {
            Assert.Equal("applovin_max_sdk", adjust.Name);
            Assert.Equal("INTER_max-inter", Value(adjust, "adUnit"));
            Assert.Equal("AppLovin", Value(firebase, "ad_platform"));
            Assert.Equal("USD", Value(firebase, "currency"));
        }
        Assert.Contains(deliveries, d => d.Name == "adImpressionComplete");
    }

    /// <summary>
    /// Plays two AdMob formats in one run, so a format name or amount carried over from the first
    /// impression would appear in the second.
    /// </summary>
    [Fact]
    public void Admob_impressions_of_two_formats_each_report_their_own_format_and_amount_once()
    {
        using var world = new AdsWorld(s =>
        {
            s.interstitialAdPriority = AdSdkType.Admob;
            s.rewardedAdPriority = AdSdkType.Admob;
            s.eventsSdkType = EventsTracker.SDKType.GoogleAnalytics;
        }, start: false);
        AnalyticsServices.Install(world.Runtime, new AnalyticsSettings());
        world.Start();
        world.StartNetworks();
        world.Wait(10.5f);
        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        world.Wait(6f); // past the close button's wait
        Assert.True(world.Display.FullScreen!.Close());
        world.Wait(1f);
        // Requested about 1 s after the interstitial closed, well within its restarted 10 s gap:
        // rewarded ads are not held back by that gap.
        world.Manager.PlayRewardedAd(AdCallLocation.Revive, _ => { });
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        Assert.Equal("AdMob/Rewarded", world.Display.FullScreen!.Network + "/" + world.Display.FullScreen.Creative.Format);
        world.Wait(1f);

        List<RecordedDelivery> deliveries = Deliveries(world);
        List<RecordedDelivery> adjust = deliveries.Where(d => d.Kind == DeliveryKind.AdRevenue).ToList();
        List<RecordedDelivery> firebase = deliveries.Where(d => d.Name == "ad_impression").ToList();
        // Comparing whole lists checks order and number together: exactly one report per ad,
        // interstitial first. The amounts are then matched pair by pair with the Adjust records.
        Assert.Equal(["Admob_Interstitial", "Admob_Rewarded"], firebase.Select(d => (string)Value(d, "ad_format")));
        Assert.Equal(adjust.Select(d => (double)Value(d, "revenue")), firebase.Select(d => (double)Value(d, "value")));
    }
}
