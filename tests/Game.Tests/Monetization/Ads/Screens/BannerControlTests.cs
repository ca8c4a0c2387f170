/*
 * Checks how the ads manager shares the screen between banner, MREC and app-open ad, and what
 * blocking or removing ads does to them. Tests call the manager's show and hide methods, then
 * count the views on screen, mostly without stepping because the loaded views change within the
 * call. What comes back after an MREC or a full-screen ad depends on state the manager keeps, such
 * as its visibility flags, so the order of the calls is part of each case.
 */
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class BannerControlTests
{
    /// <summary>
    /// The banner returns if either it was up before the MREC or it is set to show on load; with
    /// neither, hiding the MREC leaves the screen empty.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void After_the_MREC_the_banner_comes_back_when_it_had_been_up_or_shows_on_load(bool bannerUp, bool showOnLoad, bool back)
    {
        using var world = new AdsWorld(s => s.showBannerOnLoad = showOnLoad);
        world.StartNetworks();
        if (bannerUp)
            world.Manager.ShowBanner(AdCallLocation.Banner);
        world.Manager.ShowMrec(AdCallLocation.LoadingScreen);
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Mrec));

        world.Manager.HideMrec();

        Assert.Equal(back ? 1 : 0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
    }

    [Fact]
    public void A_banner_asked_for_while_the_MREC_is_up_stays_hidden_and_its_place_is_not_recorded()
    {
        using var world = new AdsWorld(s => s.debugLogs = true);
        world.StartNetworks();
        world.Manager.ShowMrec(AdCallLocation.LoadingScreen);

        world.Manager.ShowBanner(AdCallLocation.Revive);

        Assert.Contains("Mrec is visible Hiding Banner", world.Lines);
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        // The refused request must leave the last location alone, otherwise a banner that was not
        // shown would be put down to Revive.
        Assert.NotEqual(AdCallLocation.Revive, world.Manager.lastBannerCallLocation);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_blocked_banner_or_removed_ads_keep_the_banner_and_MREC_off_screen(bool block, bool removed)
    {
        // The world is not started yet, because the removed-ads mark has to be in the store before
        // the manager starts.
        using var world = new AdsWorld(s => { s.blockBanner = block; s.debugLogs = true; s.showBannerOnLoad = true; }, start: false);
        if (removed)
            world.Runtime.Store.SetInt("AdsRemoved", 1);
        world.Start();
        world.StartNetworks();
        world.Manager.ShowBanner(AdCallLocation.Banner);
        // The MREC is asked for only in the removed-ads row, so that row alone checks that it is
        // refused.
        if (removed)
            world.Manager.ShowMrec(AdCallLocation.LoadingScreen);

        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        Assert.Contains(block ? "Banner is blocked" : "AdsManager: Ads Removed, Hiding Banner", world.Lines);
    }

    [Fact]
    public void Hide_and_block_keeps_the_banner_away_for_the_rest_of_the_run()
    {
        using var world = new AdsWorld(s => s.showBannerOnLoad = true);
        world.StartNetworks();
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));

        world.Manager.HideAndBlockBanner();
        // An ordinary show does not lift the block, and the wait after it gives a late load the
        // chance to bring the banner back by mistake.
        world.Manager.ShowBanner(AdCallLocation.Banner);
        world.Wait(2f);

        Assert.True(AdsManager.BlockBanner);
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
    }

    [Fact]
    public void After_an_app_open_ad_the_banner_and_then_the_MREC_come_back_and_only_the_MREC_stays()
    {
        using var world = new AdsWorld(s => s.appOpenSdkType = AdSdkType.Admob);
        world.StartNetworks();
        world.Manager.ShowBanner(AdCallLocation.Banner);
        world.Manager.ShowMrec(AdCallLocation.LoadingScreen);
        world.Wait(6f);

        world.Manager.ShowAppOpen(AdCallLocation.AppUnpause);
        world.Manager.ShowAppOpen(AdCallLocation.AppUnpause);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is { Format: AdFormat.AppOpen }, 3f));
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        // The MREC is off screen under the ad but its flag stays up, so the manager still counts
        // it as showing.
        Assert.True(AdsManager.MrecIsVisible);
        world.Wait(5.5f);
        world.Display.FullScreen!.Close();
        world.Step(3);

        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        // Both views were asked for before the ad, but the MREC takes the banner's place again, so
        // only one of them may be left.
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        // The flag outlasts the ad: it is still up three frames after the close and down once
        // another 5.5 s have passed.
        Assert.True(AdsManager.ShowingAppOpen);
        world.Wait(5.5f);
        Assert.False(AdsManager.ShowingAppOpen);
    }

    [Fact]
    public void Repositioning_the_AdMob_MREC_rebuilds_it_at_the_new_place_and_the_same_place_changes_nothing()
    {
        using var world = new AdsWorld(s => s.mrecAdSdkType = AdSdkType.Admob);
        world.StartNetworks();
        world.Manager.ShowMrec(AdCallLocation.LoadingScreen);
        world.Wait(0.5f);
        OnScreenAdView first = Assert.Single(world.Display.AdViews, v => v.Network == "AdMob" && v.Kind == AdViewKind.Mrec);

        // Asking for the position already in use must keep the same view, since a rebuild would
        // throw away a loaded ad.
        world.Manager.RepositionMrec(world.Live.admobMrecPos);
        Assert.False(first.Destroyed);

        world.Manager.RepositionMrec(Morphosaur.Sdk.Ads.AdMob.AdPosition.Top);
        Assert.True(first.Destroyed);
        // The view at the old position is destroyed, so the MREC is asked for again before the new
        // anchor is read.
        world.Manager.ShowMrec(AdCallLocation.LoadingScreen);
        Assert.Equal(AdViewAnchor.TopCenter, Assert.Single(world.Display.AdViews, v => v.Network == "AdMob" && v.Kind == AdViewKind.Mrec).Anchor);
    }
}
