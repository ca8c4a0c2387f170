/*
 * Follows the money of a paid interstitial from the simulated network to the recorded analytics
 * deliveries, and checks that Adjust, Firebase and the tracker are told the same story. The tests
 * fix which network fills, wait until an interstitial is ready, note how many deliveries exist,
 * show the ad and examine only what was added. MaxInterstitialsReady prepares the worlds served by
 * MAX, and Deliveries reads the record back from the analytics database in the world's folder.
 */
using Morphosaur.Game.Tests.Monetization.Ads;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class AdRevenueTests
{
    [Fact]
    public void An_AdMob_interstitial_paying_1500_micros_reports_the_single_precision_amount_to_Adjust_Firebase_and_the_tracker()
    {
        // No fill from MAX, so the interstitial can only come from AdMob.
        AdServiceSettings services = AdsWorld.Services(maxFill: 0);
        // Equal minimum and maximum fix the revenue at 0.0015, which is 1500 micros, and a
        // currency other than dollars shows that the code is passed on.
        services = services with
        {
            AdMob = services.AdMob with
            {
                Currency = "EUR",
                Formats = new Dictionary<AdFormat, FormatSettings>(services.AdMob.Formats)
                {
                    [AdFormat.Interstitial] = services.AdMob.For(AdFormat.Interstitial) with { RevenueMin = 0.0015, RevenueMax = 0.0015 },
                },
            },
        };
        using var world = new AdsWorld(s =>
        {
            s.interstitialAdPriority = AdSdkType.Admob;
            // The checks on adShown and adImpressionComplete below also filter by service, because
            // Single throws when more than one delivery matches.
            s.eventsSdkType = (EventsTracker.SDKType)3;
        }, services);
        world.StartNetworks();
        // Gives the interstitial time to load and lets the gap between interstitials pass before
        // the show.
        world.Wait(11f);
        // Start-up sends deliveries of its own; this count lets the test skip them.
        int before = Deliveries(world).Count;

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        world.Wait(1f);

        List<RecordedDelivery> sent = Deliveries(world).Skip(before).ToList();
        RecordedDelivery adjust = sent.Single(d => d.Kind == DeliveryKind.AdRevenue);
        // The amount passes through a float: 1500 / 1,000,000 in single precision, widened to
        // double, is 0.001500000013038516. Keeping it in double throughout would give 0.0015 and
        // fail this exact comparison.
        Assert.Equal(("admob_sdk", 0.001500000013038516, "EUR", "Simple_Admob"),
            (adjust.Name, adjust.Parameter("revenue").Double, adjust.Parameter("currency").Text, adjust.Parameter("network").Text));
        RecordedDelivery impression = sent.Single(d => d.Name == "ad_impression");
        // Compares a sequence, so the order of the parameters counts as well as their names.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], impression.Parameters.Select(p => p.Name));
        Assert.Equal(("Admob_Interstitial", AnalyticsValueKind.Double, 0.001500000013038516),
            (impression.Parameter("ad_format").Text, impression.Parameter("value").Kind, impression.Parameter("value").Double));
        RecordedDelivery shown = sent.Single(d => d.Name == "adShown" && d.Service == "Firebase");
        Assert.Equal(("Interstitial", "levelEnd"), (shown.Parameter("type").Text, shown.Parameter("location").Text));
        RecordedDelivery complete = sent.Single(d => d.Name == "adImpressionComplete" && d.Service == "Firebase");
        // The first ad of the run, so both the overall count and the count for its type are 1.
        Assert.Equal((1L, 1L, "interstitial"), (complete.Parameter("adCount").Integer, complete.Parameter("adTypeCount").Integer, complete.Parameter("type").Text));
        // The delivery for showing the ad must be recorded ahead of the one for its paid
        // impression.
        Assert.True(sent.IndexOf(shown) < sent.IndexOf(complete));
    }

    [Fact]
    public void A_MAX_interstitial_paying_reports_dollars_the_mediated_network_and_the_format_with_its_ad_unit()
    {
        // No fill from AdMob, so the interstitial has to come from MAX.
        AdServiceSettings services = AdsWorld.Services(admobFill: 0);
        services = services with
        {
            AppLovin = services.AppLovin with
            {
                Formats = new Dictionary<AdFormat, FormatSettings>(services.AppLovin.Formats)
                {
                    [AdFormat.Interstitial] = services.AppLovin.For(AdFormat.Interstitial) with { RevenueMin = 0.002, RevenueMax = 0.002 },
                },
            },
        };
        using AdsWorld world = MaxInterstitialsReady(services);
        int before = Deliveries(world).Count;

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        world.Wait(1f);

        List<RecordedDelivery> sent = Deliveries(world).Skip(before).ToList();
        RecordedDelivery adjust = sent.Single(d => d.Kind == DeliveryKind.AdRevenue);
        // The simulation chooses the mediated network, so the test takes the name sent to Adjust
        // and requires the other two events to carry the same one.
        string network = adjust.Parameter("network").Text!;
        // The revenue is compared as a plain double, with no trace of single precision as there is
        // for AdMob. The adUnit text joins the format INTER and the unit max-inter with an
        // underscore.
        Assert.Equal(("applovin_max_sdk", 0.002, "USD", "INTER_max-inter"),
            (adjust.Name, adjust.Parameter("revenue").Double, adjust.Parameter("currency").Text, adjust.Parameter("adUnit").Text));
        RecordedDelivery impression = sent.Single(d => d.Name == "ad_impression");
        Assert.Equal(("AppLovin", network, "max-inter", "INTER", "USD"),
            (impression.Parameter("ad_platform").Text, impression.Parameter("ad_source").Text, impression.Parameter("ad_unit_name").Text,
             impression.Parameter("ad_format").Text, impression.Parameter("currency").Text));
        RecordedDelivery complete = sent.Single(d => d.Name == "adImpressionComplete");
        Assert.Equal((network, "interstitial", 0.002), (complete.Parameter("network").Text, complete.Parameter("type").Text, complete.Parameter("revenue").Double));
    }

    [Fact]
    public void Two_MAX_interstitials_in_a_row_each_report_their_own_revenue_and_network()
    {
        AdServiceSettings services = AdsWorld.Services(admobFill: 0);
        // Three networks of equal weight and a revenue range of 0.001 to 0.004 let the two shows
        // differ, so a value left over from the first would be noticed in the second.
        services = services with
        {
            AppLovin = services.AppLovin with
            {
                Networks = ["AppLovin", "Mintegral", "Pangle"],
                NetworkWeights = [1, 1, 1],
                Formats = new Dictionary<AdFormat, FormatSettings>(services.AppLovin.Formats)
                {
                    [AdFormat.Interstitial] = services.AppLovin.For(AdFormat.Interstitial) with { RevenueMin = 0.001, RevenueMax = 0.004 },
                },
            },
        };
        using AdsWorld world = MaxInterstitialsReady(services);
        int before = Deliveries(world).Count;

        for (int show = 0; show < 2; show++)
        {
            world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
            // While nothing is on screen the comparison is null with true, which is false, so the
            // world goes on stepping until an ad is up and may be closed.
            Assert.True(world.StepUntil(() => world.Display.FullScreen?.CanClose == true), "the interstitial never came on screen");
            Assert.True(world.Display.FullScreen!.Close());
            // Past the gap between interstitials, with the next one loaded.
            world.Wait(11f);
        }

        List<RecordedDelivery> sent = Deliveries(world).Skip(before).ToList();
        List<RecordedDelivery> adjust = sent.Where(d => d.Kind == DeliveryKind.AdRevenue).ToList();
        List<RecordedDelivery> impressions = sent.Where(d => d.Name == "ad_impression").ToList();
        List<RecordedDelivery> completes = sent.Where(d => d.Name == "adImpressionComplete").ToList();
        List<RecordedDelivery> closes = sent.Where(d => d.Name == "adImpressionClose").ToList();
        // Exactly two of each kind also makes the indexes in the loop below valid.
        Assert.Equal([2, 2, 2, 2], new[] { adjust.Count, impressions.Count, completes.Count, closes.Count });
        // Each list keeps the order of the deliveries, so index i is the same show in all four.
        // The values sent to Adjust are the reference for the others.
        for (int i = 0; i < 2; i++)
        {
            double revenue = adjust[i].Parameter("revenue").Double;
            string network = adjust[i].Parameter("network").Text!;
            Assert.Equal((revenue, network), (impressions[i].Parameter("value").Double, impressions[i].Parameter("ad_source").Text));
            Assert.Equal((revenue, network), (completes[i].Parameter("revenue").Double, completes[i].Parameter("network").Text));
            Assert.Equal(network, closes[i].Parameter("network").Text);
        }
        // Without this, the comparisons above would also hold if the first ad's revenue had been
        // reported twice.
        Assert.NotEqual(adjust[0].Parameter("revenue").Double, adjust[1].Parameter("revenue").Double);
    }

    [Fact]
    public void Without_Firebase_a_paid_ad_still_reaches_Adjust_and_the_tracker()
    {
        using var world = new AdsWorld(s =>
        {
            s.interstitialAdPriority = AdSdkType.Admob;
            s.eventsSdkType = EventsTracker.SDKType.ByteBrew;
        }, AdsWorld.Services(maxFill: 0), start: false);
        // The world is created with start: false so that these settings, which report Firebase as
        // unavailable, are in place before the manager starts.
        AnalyticsServices.Install(world.Runtime, new AnalyticsSettings { FirebaseDependencyStatus = Morphosaur.Sdk.Analytics.FirebaseSdk.DependencyStatus.UnavailableOther });
        world.Start();
        world.StartNetworks();
        world.Wait(11f);
        int before = Deliveries(world).Count;

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        world.Wait(1f);

        List<RecordedDelivery> sent = Deliveries(world).Skip(before).ToList();
        Assert.Single(sent, d => d.Kind == DeliveryKind.AdRevenue);
        // Only the Firebase event is lost. The Adjust revenue and the ByteBrew event must still
        // arrive, and the skipped report leaves an error line.
        Assert.DoesNotContain(sent, d => d.Name == "ad_impression");
        Assert.Single(sent, d => d.Name == "adImpressionComplete" && d.Service == "ByteBrew");
        Assert.Contains("Firebase Not Initialized : ReportRevenue_Admob", world.Errors);
    }

    /// <summary>A world whose interstitials come from MAX and whose events go to Firebase, its networks started and filled.</summary>
    private static AdsWorld MaxInterstitialsReady(AdServiceSettings services)
    {
        // Created without "using" because it is handed back running: the caller owns it and
        // disposes of it.
        var world = new AdsWorld(s =>
        {
            s.interstitialAdPriority = AdSdkType.Applovin;
            s.eventsSdkType = EventsTracker.SDKType.GoogleAnalytics;
        }, services);
        world.StartNetworks();
        // The same eleven seconds as in the AdMob tests, so a caller can show an interstitial at
        // once.
        world.Wait(11f);
        return world;
    }

    private static List<RecordedDelivery> Deliveries(AdsWorld world)
    {
        // Flushed before the database is opened, so that deliveries still waiting to be written
        // are included in the read.
        AnalyticsServices.Current.Flush();
        using AnalyticsLog log = AnalyticsLog.Open(Path.Combine(world.Folder, AnalyticsDatabase.FileName), out string? problem)
            ?? throw new InvalidOperationException(problem);
        // Returns the deliveries of the run so far, so callers take a count before the show and
        // skip that many afterwards. The log is opened and closed again on each call.
        return log.Deliveries();
    }
}
