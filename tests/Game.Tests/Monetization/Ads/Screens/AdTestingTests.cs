/*
 * Presses the buttons of the ad test panel from code and checks the effect on the display, the
 * toasts and the live settings. Panel creates the component in a running AdsWorld, so the networks
 * are started before it and the manager it drives already exists.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class AdTestingTests
{
    /// <summary>
    /// Steps one frame after adding the component, so that its start-up code has run before a test
    /// presses a button.
    /// </summary>
    private static AdTesting Panel(AdsWorld world)
    {
        AdTesting testing = new GameObject("AdTestPanel").AddComponent<AdTesting>();
        world.Step();
        return testing;
    }

    [Theory]
    [InlineData(true, "AdMob")]
    [InlineData(false, "AppLovin")]
    public void A_network_switch_sends_the_next_interstitial_to_that_network_first(bool admob, string network)
    {
        using var world = new AdsWorld(s => s.interstitialGap = 10);
        world.StartNetworks();
        AdTesting testing = Panel(world);
        // The interstitial gap is set to 10 s; raising the flag by hand lets the test show an
        // interstitial without waiting for it.
        world.Manager.adsGapOver = true;

        if (admob)
            testing.SwitchToAdmob();
        else
            testing.SwitchToApplovin();
        testing.ShowInterstitial();
        world.Step(3);

        Assert.Equal(network, world.Display.FullScreen?.Network);
        Assert.Equal(admob ? AdSdkType.Admob : AdSdkType.Applovin, world.Live.bannerAdSdkType);
        // The switch changes the live settings only; the settings the world was built from keep
        // AppLovin, even in the AdMob row.
        Assert.Equal(AdSdkType.Applovin, world.Settings.bannerAdSdkType);
    }

    [Fact]
    public void A_rewarded_test_with_no_video_anywhere_says_so_in_two_toasts()
    {
        AdServiceSettings s = AdsWorld.Services(admobFill: 0, maxFill: 0);
        using var world = new AdsWorld(services: s);
        world.StartNetworks();
        AdTesting testing = Panel(world);

        testing.ShowRewarded();
        world.Step(3);

        string[] toasts = world.Display.ToastHistory.Select(t => t.Text).ToArray();
        // The order matters: the completion's toast comes before the manager's own message, so the
        // completion has run by the time that message is shown.
        Assert.Equal(["Rewarded Ad NOT Completed", "Sorry, No Ad is available right now"], toasts);
    }

    [Fact]
    public void Every_view_button_works_against_the_local_services()
    {
        using var world = new AdsWorld(s => s.showBannerOnLoad = false);
        world.StartNetworks();
        AdTesting testing = Panel(world);

        testing.ShowBanner();
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));
        testing.Hide();
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        testing.ShowMrec();
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        testing.HideMrec();
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        testing.ShowMrec();
        testing.DestroyMrec();
        // Destroying removes the view from the list, where hiding only takes it off screen. The
        // filter on AppLovin leaves out any AdMob view.
        Assert.DoesNotContain(world.Display.AdViews, v => v.Kind == AdViewKind.Mrec && v.Network == "AppLovin");
        testing.ShowBanner();
        testing.DestroyBanner();
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
    }
}
