/*
 * Drives the AdMob banner, collapsible banner and MREC through the ads manager and checks unit
 * fallback, refresh, hiding and the swap between banner and MREC. OnAdMob selects the network and
 * the unit ids, and AdMobViews fixes how loads end and how long they take, which makes attempts
 * countable. Tests then read the views from the display and the failures and shows from the AdMob
 * counters. AdsManager's static visibility flags are checked separately, since the banner flag can
 * stay true while the MREC covers for it.
 */
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class AdMobBannerTests
{
    /// <summary>
    /// Fixes the load time at 0.1 s for both view formats, so the attempts within a wait can be
    /// predicted: three failing units are through in about 0.3 s, well inside a 2 s wait. A fill of
    /// 0 makes the loads fail and 1 makes them succeed.
    /// </summary>
    private static AdServiceSettings AdMobViews(double fill, double refreshSeconds = 30)
    {
        AdServiceSettings services = AdsWorld.Services();
        // Works on a copy of the format table, so the settings it came from stay as they were and
        // formats other than these two keep their values.
        var formats = new Dictionary<AdFormat, FormatSettings>(services.AdMob.Formats)
        {
            [AdFormat.Banner] = new FormatSettings { Fill = fill, LoadSecondsMin = 0.1, LoadSecondsMax = 0.1, RefreshSeconds = refreshSeconds },
            [AdFormat.Mrec] = new FormatSettings { Fill = fill, LoadSecondsMin = 0.1, LoadSecondsMax = 0.1, RefreshSeconds = refreshSeconds },
        };
        return services with { AdMob = services.AdMob with { Formats = formats } };
    }

    /// <summary>
    /// The number of ids matters to the tests: one failing round costs three banner loads or two
    /// MREC loads.
    /// </summary>
    private static void OnAdMob(AdsSetting s)
    {
        s.bannerAdSdkType = AdSdkType.Admob;
        s.mrecAdSdkType = AdSdkType.Admob;
        s.bannerIds = ["banner-a", "banner-b", "banner-c"];
        s.mrecIds = ["mrec-a", "mrec-b"];
    }

    [Fact]
    public void Banner_units_that_all_fail_are_tried_in_order_then_the_banner_rests_until_the_next_show_starts_again_from_the_first()
    {
        using var world = new AdsWorld(s => { OnAdMob(s); s.showBannerOnLoad = true; }, AdMobViews(fill: 0));
        world.StartNetworks();
        world.Wait(2f);

        // One failure for each unit in 2 s. If the banner kept retrying at 0.1 s a load, the count
        // would be far higher.
        Assert.Equal(3, world.Services_.AdMob.Counts.LoadFailures(AdFormat.Banner));
        Assert.Null(world.Manager.admob.BannerViewForTesting);
        Assert.DoesNotContain(world.Display.AdViews, v => v.Network == "AdMob" && v.Kind == AdViewKind.Banner);

        world.Manager.ShowBanner(VantrelMonetization.EventsTracking.AdCallLocation.Banner);
        // Read straight after the show, before any frame is stepped, while the first unit of the
        // new round is still loading.
        Assert.Equal("banner-a", Assert.Single(world.Display.AdViews, v => v.Network == "AdMob").AdUnit);
        world.Wait(2f);
        // Three failures from the start plus three from this round; then the banner rests again.
        Assert.Equal(6, world.Services_.AdMob.Counts.LoadFailures(AdFormat.Banner));
        Assert.False(AdsManager.BannerIsVisible);
    }

    [Fact]
    public void Without_show_on_load_the_loaded_banner_waits_hidden_for_the_next_show()
    {
        using var world = new AdsWorld(s => OnAdMob(s), AdMobViews(fill: 1));
        world.StartNetworks();
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));

        world.Manager.ShowBanner(VantrelMonetization.EventsTracking.AdCallLocation.Banner);

        Assert.True(AdsManager.BannerIsVisible);
        // The banner had already loaded, so the show puts it on screen within the call and no
        // stepping is needed.
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));
    }

    [Fact]
    public void A_refresh_of_the_banner_on_screen_keeps_it_there_and_pays_each_new_creative()
    {
        using var world = new AdsWorld(s => { OnAdMob(s); s.showBannerOnLoad = true; }, AdMobViews(fill: 1, refreshSeconds: 1));
        world.StartNetworks();
        Assert.True(world.StepUntil(() => world.Display.ViewsOnScreen(AdViewKind.Banner) == 1, 3f));
        // The first creative is already counted here, so only what the refreshes add is compared
        // below.
        int paid = world.Services_.AdMob.Counts.Shows(AdFormat.Banner);

        world.Wait(3.5f);

        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));
        Assert.True(AdsManager.BannerIsVisible);
        // With a refresh each second, 3.5 s leaves room for three new creatives, each counted as a
        // show while the same view stays up.
        Assert.True(world.Services_.AdMob.Counts.Shows(AdFormat.Banner) >= paid + 3);
    }

    [Fact]
    public void The_collapsible_banner_shows_at_start_even_blocked_and_asks_again_at_once_with_a_fresh_request_id()
    {
        using var world = new AdsWorld(s => { OnAdMob(s); s.useAdmobCollapsableBanner = true; s.blockBanner = true; }, AdMobViews(fill: 0));
        // Waits only for AdMob to be initialized, so the loop starts close to the first request.
        Assert.True(world.StepUntil(() => world.Manager.admob.IsInitialized, 5f));
        world.Step();
        var ids = new HashSet<string>();
        for (int i = 0; i < 4; i++)
        {
            // A failed load takes 0.1 s and each pass waits 0.2 s, so a pass should find the
            // extras of a newer request than the one before.
            var extras = world.Manager.admob.CollapsibleBannerView!.LastRequestExtras!;
            Assert.Equal("bottom", extras["collapsible"]);
            Assert.True(Guid.TryParseExact(extras["collapsible_request_id"], "D", out _));
            ids.Add(extras["collapsible_request_id"]);
            world.Wait(0.2f);
        }
        // Three distinct ids out of four readings are enough, which allows one pass to read the
        // same request twice.
        Assert.True(ids.Count >= 3, "every retry carries a new request id");
        Assert.True(world.Services_.AdMob.Counts.LoadFailures(AdFormat.Banner) >= 3);
    }

    [Fact]
    public void The_collapsible_banner_opens_tall_and_collapses_on_its_control_while_staying_on_screen()
    {
        using var world = new AdsWorld(s => { OnAdMob(s); s.useAdmobCollapsableBanner = true; }, AdMobViews(fill: 1));
        world.StartNetworks();
        // No filter on kind: the collapsible banner must be the only view on screen, with no
        // ordinary banner beside it.
        OnScreenAdView view = Assert.Single(world.Display.AdViews, v => v.OnScreen);
        Assert.Equal(AdViewKind.Collapsible, view.Kind);
        Assert.True(view.Expanded);
        Assert.True(AdsManager.BannerIsVisible);
        float tall = AdViewLayout.SizeOf(view, 360f).H;

        Assert.True(view.Collapse());
        world.Step();

        Assert.True(view.OnScreen);
        Assert.True(AdViewLayout.SizeOf(view, 360f).H < tall);
        // Still 1 after the collapse, because this counts views that were shown expanded and not
        // those expanded now.
        Assert.Equal(1, world.Display.OnScreenCounts.CollapsibleExpanded);
        // A second collapse has nothing left to do and returns false.
        Assert.False(view.Collapse());
    }

    [Fact]
    public void Hiding_the_collapsible_banner_takes_it_off_screen_on_either_banner_network_and_the_next_show_asks_anew()
    {
        // Ordinary banners are set to AppLovin here, yet the collapsible one still comes from
        // AdMob, so hiding must reach it whichever network serves the banner.
        using var world = new AdsWorld(s => { s.bannerAdSdkType = AdSdkType.Applovin; s.useAdmobCollapsableBanner = true; }, AdMobViews(fill: 1));
        world.StartNetworks();
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Collapsible));

        world.Manager.HideBanner();
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Collapsible));
        // Hiding drops the view altogether, so the next show has to load a new one; the 0.5 s wait
        // further down covers that 0.1 s load.
        Assert.Null(world.Manager.admob.CollapsibleBannerView);

        world.Manager.ShowBanner(VantrelMonetization.EventsTracking.AdCallLocation.Banner);
        world.Wait(0.5f);
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Collapsible));
    }

    [Fact]
    public void The_first_MREC_show_only_requests_it_and_the_next_puts_it_on_screen_in_place_of_the_banner()
    {
        using var world = new AdsWorld(s => { OnAdMob(s); s.showBannerOnLoad = true; }, AdMobViews(fill: 1));
        world.StartNetworks();
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));

        world.Manager.ShowMrec(VantrelMonetization.EventsTracking.AdCallLocation.LoadingScreen);
        world.Wait(0.5f);
        // The MREC has had time to load by now but does not appear by itself, and the banner keeps
        // its place.
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));

        // The MREC is ready now, so this one call both shows it and takes the banner off, with no
        // frame in between.
        world.Manager.ShowMrec(VantrelMonetization.EventsTracking.AdCallLocation.LoadingScreen);
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        Assert.True(AdsManager.BannerIsVisible, "the banner is to come back");

        world.Manager.HideMrec();
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));
    }

    [Fact]
    public void MREC_units_that_all_fail_leave_no_MREC_and_the_next_show_starts_from_the_first_unit()
    {
        using var world = new AdsWorld(s => OnAdMob(s), AdMobViews(fill: 0));
        world.StartNetworks();
        world.Manager.ShowMrec(VantrelMonetization.EventsTracking.AdCallLocation.LoadingScreen);
        world.Wait(1f);
        // Two units, one failure each, then no further tries.
        Assert.Equal(2, world.Services_.AdMob.Counts.LoadFailures(AdFormat.Mrec));
        Assert.Null(world.Manager.admob.MrecView);

        world.Manager.ShowMrec(VantrelMonetization.EventsTracking.AdCallLocation.LoadingScreen);
        Assert.Equal("mrec-a", Assert.Single(world.Display.AdViews, v => v.Kind == AdViewKind.Mrec && v.Network == "AdMob").AdUnit);
        // The new view exists but its load has not ended, so the flag must not report an MREC yet.
        Assert.False(AdsManager.MrecIsVisible);
    }
}
