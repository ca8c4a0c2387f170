/*
 * Checks the simulated AdMob loads and shows directly on a GameRuntime, without the ads manager.
 * Each test creates the runtime, configures the services, asks for loads with a callback and then
 * steps frames, because the outcome is read only after time has passed. Outcomes are told apart by
 * a null ad and the error code: 1 for an empty ad unit and 2 for a device that is offline.
 */
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Game.Tests.Monetization.Ads.Services;

public sealed class AdNetworkSimulationTests
{
    /// <summary>
    /// Turns 40 loads into a list of "ad" or "error" with its code, in the order of the answers, so
    /// that two runs can be compared as a whole.
    /// </summary>
    private static List<string> LoadOutcomes(int seed, double fill)
    {
        using var run = new GameRuntime(seed);
        var services = AdsWorld.Services(admobFill: fill);
        // Set before the services are configured and before any load is asked for, so that no
        // random draw comes ahead of the seed.
        Sdk.Simulation.ServiceClock.Of(run.Runtime).Seed = seed;
        AdServices.Configure(services);
        var outcomes = new List<string>();
        for (int i = 0; i < 40; i++)
            InterstitialAd.Load("unit", new AdRequest(), (ad, error) => outcomes.Add(ad is null ? "error " + error!.GetCode() : "ad"));
        // Twenty frames of 0.05 seconds make one second, in which all 40 loads must be answered.
        run.Step(20, 0.05f);
        return outcomes;
    }

    [Fact]
    public void A_seeded_run_replays_its_fills_and_failures_exactly()
    {
        List<string> first = LoadOutcomes(3, 0.5);
        Assert.Equal(40, first.Count);
        Assert.Equal(first, LoadOutcomes(3, 0.5));
        // These two checks keep the comparison above from passing on a list where every load ended
        // the same way.
        Assert.Contains("ad", first);
        Assert.Contains(first, o => o.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_load_asked_for_inside_an_answer_hears_its_own_answer()
    {
        using var run = new GameRuntime();
        // The cast gives access to ReachabilityOverride and throws if the runtime runs on another
        // platform class.
        var platform = (Morphosaur.Engine.HeadlessPlatform)run.Runtime.Platform;
        AdServices.Configure(AdsWorld.Services());
        var outcomes = new List<string>();
        void Answered(InterstitialAd? ad, AdMobError? error)
        {
            outcomes.Add(ad is null ? "error " + error!.GetCode() : "ad");
            // Ends the chain: without this return each answer would ask for yet another load.
            if (outcomes.Count == 12)
                return;
            // Every other load is answered while the device is offline.
            platform.ReachabilityOverride = outcomes.Count % 2 == 1
                ? Morphosaur.Engine.NetworkReachability.NotReachable
                : Morphosaur.Engine.NetworkReachability.ReachableViaLocalAreaNetwork;
            // Asked for from inside the previous answer. After the first answer the count is 1, so
            // the device goes offline and this load ends in error 2; after the second the count is
            // 2, the device is back online and the next load brings an ad.
            InterstitialAd.Load("unit", new AdRequest(), Answered);
        }

        InterstitialAd.Load("unit", new AdRequest(), Answered);
        // Six frames for each of the twelve loads: 72 frames of 0.05 seconds, or 3.6 seconds.
        run.Step(12 * 6, 0.05f);

        Assert.Equal(Enumerable.Range(0, 12).Select(i => i % 2 == 0 ? "ad" : "error 2"), outcomes);
    }

    [Fact]
    public void An_empty_ad_unit_is_an_invalid_request()
    {
        using var run = new GameRuntime();
        AdServices.Configure(AdsWorld.Services());
        AdMobError? error = null;
        InterstitialAd.Load("", new AdRequest(), (_, e) => error = e);
        run.Step(2);
        Assert.Equal(1, error!.GetCode());
    }

    [Fact]
    public void Offline_loads_fail_with_the_network_error()
    {
        using var run = new GameRuntime();
        ((Morphosaur.Engine.HeadlessPlatform)run.Runtime.Platform).ReachabilityOverride = Morphosaur.Engine.NetworkReachability.NotReachable;
        AdServices.Configure(AdsWorld.Services());
        AdMobError? error = null;
        RewardedAd.Load("unit", new AdRequest(), (_, e) => error = e);
        run.Step(10, 0.05f);
        Assert.Equal(2, error!.GetCode());
    }

    [Fact]
    public void A_loaded_ad_shows_once_and_then_is_spent()
    {
        using var run = new GameRuntime();
        AdServices.Configure(AdsWorld.Services());
        InterstitialAd? loaded = null;
        InterstitialAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);
        run.Step(10, 0.05f);
        Assert.True(loaded!.CanShowAd());
        int opened = 0;
        long paidMicros = 0;
        // Both handlers are attached before Show, so they are in place for whatever it raises.
        loaded.OnAdFullScreenContentOpened += () => opened++;
        loaded.OnAdPaid += v => paidMicros = v.Value;
        loaded.Show();
        run.Step(2);
        // The ad is spent as soon as it has been shown, although the last assertion finds a
        // full-screen ad still on the display.
        Assert.False(loaded.CanShowAd());
        Assert.Equal(1, opened);
        // Micros are millionths of a currency unit, so the range is 0.001 to 0.01.
        Assert.InRange(paidMicros, 1000, 10000);
        Assert.NotNull(AdServices.Current.AdMob.Display.FullScreen);
    }
}
