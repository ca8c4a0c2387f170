/*
 * Checks which ad network serves and when each one loads. Cases set fill rates, device memory,
 * connectivity or the ads-removed flag, step the world, and then read the network of the
 * full-screen ad on display or the load counts of the simulated services. Several cases count
 * failed loads, which shows when retrying stops.
 */
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class NetworkChoiceTests
{
    [Fact]
    public void With_AdMob_first_and_without_an_AdMob_ad_the_MAX_interstitial_is_shown_and_AdMob_loads_again()
    {
        using var world = new AdsWorld(s => s.interstitialAdPriority = AdSdkType.Admob, AdsWorld.Services(admobFill: 0, maxFill: 1));
        world.StartNetworks();
        // Outlasts the 10 s interstitial gap, which would otherwise refuse the ad. The failure
        // count is taken afterwards, so a later rise comes from the show request.
        world.Wait(10.5f);
        int admobFailures = world.Services_.AdMob.Counts.LoadFailures(AdFormat.Interstitial);

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        Assert.Equal("AppLovin", world.Display.FullScreen!.Network);
        world.Wait(1f);
        Assert.True(world.Services_.AdMob.Counts.LoadFailures(AdFormat.Interstitial) > admobFailures);
    }

    /// <summary>
    /// Both networks fill every load, so availability cannot decide and the priority setting alone
    /// picks the network.
    /// </summary>
    [Theory]
    [InlineData(AdSdkType.Admob, "AdMob")]
    [InlineData(AdSdkType.Applovin, "AppLovin")]
    public void With_both_networks_ready_the_priority_network_serves(AdSdkType priority, string network)
    {
        using var world = new AdsWorld(s => s.interstitialAdPriority = priority);
        world.StartNetworks();
        world.Wait(10.5f);
        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        Assert.Equal(network, world.Display.FullScreen!.Network);
    }

    /// <summary>
    /// At 2048 MB the showMediationOn2Gb switch decides, while 900 MB stays too little even with it
    /// on. 2151 MB, about 2.1 GB, is enough without the switch.
    /// </summary>
    [Theory]
    [InlineData(1536, false, false)]
    [InlineData(2048, false, false)]
    [InlineData(2048, true, true)]
    [InlineData(900, true, false)]
    [InlineData(2151, false, true)]
    public void AppLovin_MAX_starts_only_with_enough_memory(int memoryMB, bool on2Gb, bool started)
    {
        using var world = new AdsWorld(s => s.showMediationOn2Gb = on2Gb, memoryMB: memoryMB);
        world.Wait(5f);
        Assert.True(world.Manager.admob.IsInitialized);
        Assert.Equal(started, world.Manager.applovin.IsInitialized);
        // When MAX stays off, all five live priorities must point to AdMob, so no format is left
        // preferring a network that never started.
        AdSdkType expected = started ? AdSdkType.Applovin : AdSdkType.Admob;
        AdsSetting live = world.Live;
        Assert.All([live.bannerAdSdkType, live.mrecAdSdkType, live.interstitialAdPriority, live.rewardedAdPriority, live.appOpenSdkType], t => Assert.Equal(expected, t));
    }

    [Fact]
    public void Overriding_all_priorities_leaves_the_collapsible_banner_switch_alone()
    {
        // The switch starts as false, so an override to AdMob that also turned on AdMob's
        // collapsible banner would be caught.
        var settings = new AdsSetting { useAdmobCollapsableBanner = false };
        settings.OverrideAllPrioritiesTo(AdSdkType.Admob);
        Assert.False(settings.useAdmobCollapsableBanner);
        Assert.All([settings.bannerAdSdkType, settings.mrecAdSdkType, settings.interstitialAdPriority, settings.rewardedAdPriority, settings.appOpenSdkType],
            t => Assert.Equal(AdSdkType.Admob, t));
    }

    [Fact]
    public void Without_internet_at_start_the_networks_wait_and_start_once_it_returns()
    {
        // Created without starting, because the device must already be offline when the scene
        // first loads.
        using var world = new AdsWorld(s => s.debugLogs = true, start: false);
        world.Platform.Online = false;
        world.Start();
        world.Wait(7f);
        Assert.False(world.Manager.admob.IsInitialized);
        // At least three log lines in 7 s show that initialization is retried repeatedly, not just
        // once; the same retry picks up the connection later.
        Assert.True(world.Lines.Count(l => l == "No Internet Re-Running Initialization") >= 3);

        world.Platform.Online = true;
        Assert.True(world.StepUntil(() => world.Manager.admob.IsInitialized && world.Manager.applovin.IsInitialized, 8f));
    }

    [Fact]
    public void Failed_AdMob_interstitial_loads_walk_the_unit_list_once_and_then_rest()
    {
        using var world = new AdsWorld(s => s.interstitialAdPriority = AdSdkType.Admob, AdsWorld.Services(admobFill: 0));
        world.Wait(8f);
        // One load per configured unit, then the index returns to the first and nothing more is asked.
        Assert.Equal(world.Settings.interstitialIds.Length, world.Services_.AdMob.Counts.LoadFailures(AdFormat.Interstitial));
        // A second look after 5 more seconds tells a finished walk from a slow one: with three
        // units the count must still be 3.
        world.Wait(5f);
        Assert.Equal(world.Settings.interstitialIds.Length, world.Services_.AdMob.Counts.LoadFailures(AdFormat.Interstitial));
    }

    /// <summary>
    /// The limit does not depend on the unit list, which holds two ids here. Loads take at most 0.2
    /// s, so 11 fit well within 10 s; one show request then allows another full series, 11 + 11 =
    /// 22.
    /// </summary>
    [Fact]
    public void Failed_AdMob_app_open_loads_stop_after_eleven_until_the_next_show_asks()
    {
        using var world = new AdsWorld(s => { s.appOpenSdkType = AdSdkType.Admob; s.debugLogs = true; }, AdsWorld.Services(admobFill: 0));
        world.Wait(10f);
        Assert.Equal(11, world.Services_.AdMob.Counts.LoadFailures(AdFormat.AppOpen));

        world.Manager.admob.ShowAppOpen();
        Assert.Contains("Admob: App open was null", world.Lines);
        world.Wait(10f);
        Assert.Equal(22, world.Services_.AdMob.Counts.LoadFailures(AdFormat.AppOpen));
    }

    [Fact]
    public void With_ads_removed_no_interstitial_or_app_open_is_requested_at_start_but_rewarded_ads_are()
    {
        using var world = new AdsWorld(start: false);
        // Set before the scene is built, since the requests in question are made at start. Loads
        // and failures are added up below so that a request with either outcome would count.
        VantrelMonetization.VN_Extensions.AdsRemoved = true;
        world.Start();
        world.Wait(5f);
        AdCounts admob = world.Services_.AdMob.Counts;
        Assert.Equal(0, admob.Loads(AdFormat.Interstitial) + admob.LoadFailures(AdFormat.Interstitial));
        Assert.Equal(0, admob.Loads(AdFormat.AppOpen) + admob.LoadFailures(AdFormat.AppOpen));
        Assert.Equal(1, admob.Loads(AdFormat.Rewarded));
    }
}
