/*
 * Checks the AppLovin adapter at two levels. Two theories call its static helpers directly,
 * without a running scene; the remaining cases build an AdsWorld, advance its frames and drive the
 * adapter or the manager. Results are read from the recorded log lines, the static flags on
 * AdsManager, the ad views held by MaxSdk and the service counts.
 */
using Morphosaur.Sdk.Ads.AppLovin;
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class AppLovinAdapterTests
{
    /// <summary>
    /// The first two rows share one screen, so moving the point from (0, 0) to (0.5, 1.0) shifts
    /// the result from (0, -40) to (105, 770). A zero point still gives a negative y where the safe
    /// height is below the screen height.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f, 2f, 720f, 960f, 880f, 105f, 770f)]
    [InlineData(0f, 0f, 2f, 720f, 960f, 880f, 0f, -40f)]
    [InlineData(0f, 0f, 3f, 1080f, 1920f, 1800f, 0f, -90f)]
    public void The_custom_MREC_point_follows_the_screen_the_density_and_the_safe_area(float px, float py, float d, float w, float h, float s, float x, float y)
    {
        (float X, float Y) point = AdNetworkAppLovin.CustomMrecPoint(px, py, d, w, h, s);
        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
    }

    /// <summary>
    /// Matching is case-sensitive and on the whole label: "Inter" and "INTERSTITIAL" both give null
    /// rather than a near match or an exception.
    /// </summary>
    [Theory]
    [InlineData("INTER", AdType.Interstitial)]
    [InlineData("REWARDED", AdType.Rewarded)]
    [InlineData("APPOPEN", AdType.AppOpen)]
    [InlineData("BANNER", AdType.Banner)]
    [InlineData("MREC", AdType.Mrec)]
    [InlineData("collapsable_banner", AdType.CollapsableBanner)]
    [InlineData("Inter", null)]
    [InlineData("INTERSTITIAL", null)]
    public void MAX_format_labels_map_to_ad_types_exactly(string label, AdType? type)
    {
        Assert.Equal(type, AdNetworkAppLovin.AdTypeOf(label));
    }

    [Fact]
    public void A_banner_refresh_while_shown_asks_to_show_it_again_and_is_refused_with_an_error()
    {
        var services = AdsWorld.Services();
        // Copies the format table before replacing its banner entry, so the other formats keep
        // their settings. The 2 s refresh falls inside the 2.5 s wait below.
        services = services with { AppLovin = services.AppLovin with { Formats = new Dictionary<AdFormat, FormatSettings>(services.AppLovin.Formats) { [AdFormat.Banner] = new FormatSettings { Fill = 1, LoadSecondsMin = 0.1, LoadSecondsMax = 0.1, RefreshSeconds = 2 } } } };
        using var world = new AdsWorld(s => { s.showBannerOnLoad = true; s.debugLogs = true; }, services);
        Assert.True(world.StepUntil(() => AdsManager.BannerIsVisible, 5f));
        world.Wait(2.5f);
        Assert.Contains("Banner is already visible, still trying to call Banner", world.Errors);
        Assert.True(Assert.Single(MaxSdk.AdViews, v => !v.IsMrec).Visible);
    }

    [Fact]
    public void Hiding_all_banners_without_a_MAX_banner_shown_logs_and_restores_the_flags()
    {
        using var world = new AdsWorld(s => s.debugLogs = true);
        world.StartNetworks();
        // Sets the flag by hand while no MAX banner is up, which forces the mismatch that the hide
        // call must report.
        AdsManager.BannerIsVisible = true;
        world.Manager.HideAllBanners(true, false);
        Assert.Contains("Banner is not visible, still trying to Hide it", world.Errors);
        Assert.True(AdsManager.BannerIsVisible);
        Assert.False(AdsManager.ShowingAppOpen);
    }

    [Fact]
    public void Destroying_the_banner_leaves_its_visible_flag_so_it_is_asked_for_again()
    {
        using var world = new AdsWorld(s => s.showBannerOnLoad = true);
        Assert.True(world.StepUntil(() => AdsManager.BannerIsVisible, 5f));
        world.Manager.applovin.DestroyBanner();
        Assert.True(AdsManager.BannerIsVisible);
        Assert.DoesNotContain(MaxSdk.AdViews, v => !v.IsMrec);
    }

    [Fact]
    public void MAX_as_the_app_open_fall_back_without_an_ad_only_starts_a_load()
    {
        using var world = new AdsWorld(s => s.appOpenSdkType = AdSdkType.Admob, AdsWorld.Services(maxFill: 0));
        world.StartNetworks();
        // Loads at start have already failed by now, so the count is a baseline; exactly one more
        // failure means the show call asked once and was not retried within the second.
        int failures = world.Services_.AppLovin.Counts.LoadFailures(AdFormat.AppOpen);
        world.Manager.applovin.ShowAppOpen();
        world.Wait(1f);
        Assert.Equal(failures + 1, world.Services_.AppLovin.Counts.LoadFailures(AdFormat.AppOpen));
        Assert.Null(world.Display.FullScreen);
        Assert.False(AdsManager.ShowingAppOpen);
    }

    [Fact]
    public void Without_a_well_formed_key_MAX_does_not_start_and_says_so_without_the_key()
    {
        using var world = new AdsWorld(s => s.maxSDKKey = "short-secret");
        // A fixed wait is needed here: StartNetworks would fail its assertion, since MAX never
        // initializes in this case.
        world.Wait(5f);
        Assert.False(world.Manager.applovin.IsInitialized);
        Assert.Contains("MAX: the SDK key is missing or malformed, so the SDK does not start", world.Errors);
        Assert.DoesNotContain(world.Lines, l => l.Contains("short-secret", StringComparison.Ordinal));
    }
}
