/*
 * Runs the ads manager through 400 random actions per case on simulated networks that often fail,
 * and after each action compares what the simulated display shows with what the manager's static
 * flags claim. Cases crosses the network set-ups with the seeds, Flaky makes the service settings,
 * and the theory builds a world from both. The seed feeds both the world and the picker of
 * actions, so a failing case can be run again with the same picks, and the message names the step
 * to look at.
 */
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class OnScreenPropertyTests
{
    public enum Networks
    {
        Max,
        AdMob,
        Collapsible,
    }

    /// <summary>
    /// Three set-ups times seeds 1 to 4 gives twelve cases.
    /// </summary>
    public static TheoryData<Networks, int> Cases()
    {
        var cases = new TheoryData<Networks, int>();
        foreach (Networks n in Enum.GetValues<Networks>())
        {
            for (int seed = 1; seed <= 4; seed++)
                cases.Add(n, seed);
        }
        return cases;
    }

    // Everything but the two destroys, which come rarely.
    private static readonly int[] Common = [0, 1, 3, 4, 6, 7, 8, 9, 10, 11];

    // Quick, flaky networks: loads fail now and then, banners refresh often, full-screen ads are short.
    private static AdServiceSettings Flaky()
    {
        AdServiceSettings s = AdsWorld.Services(admobFill: 0.7, maxFill: 0.7, length: 4);
        // Copies the format table and replaces three of its entries; each "with" keeps the entry's
        // other values. The table must already hold Banner, Mrec and AppOpen, or the lookup
        // throws.
        Dictionary<AdFormat, FormatSettings> Quick(IReadOnlyDictionary<AdFormat, FormatSettings> f) => new(f)
        {
            [AdFormat.Banner] = f[AdFormat.Banner] with { RefreshSeconds = 1.5 },
            [AdFormat.Mrec] = f[AdFormat.Mrec] with { RefreshSeconds = 1.5 },
            [AdFormat.AppOpen] = f[AdFormat.AppOpen] with { CloseAfterSeconds = 1, LengthSecondsMin = 2, LengthSecondsMax = 2 },
        };
        return s with { AdMob = s.AdMob with { Formats = Quick(s.AdMob.Formats) }, AppLovin = s.AppLovin with { Formats = Quick(s.AppLovin.Formats) } };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Random_shows_hides_destroys_pauses_and_callbacks_never_stack_ads_or_show_what_the_manager_does_not_know(Networks networks, int seed)
    {
        using var world = new AdsWorld(s =>
        {
            s.showBannerOnLoad = true;
            // App-open ads get a network in each case. Banner and MREC are set only for the AdMob
            // cases, so the Max case keeps what the world's settings start with.
            s.appOpenSdkType = networks == Networks.Max ? AdSdkType.Applovin : AdSdkType.Admob;
            if (networks != Networks.Max)
            {
                s.bannerAdSdkType = AdSdkType.Admob;
                s.mrecAdSdkType = AdSdkType.Admob;
            }
            // The Collapsible case differs from the AdMob case by this switch alone.
            s.useAdmobCollapsableBanner = networks == Networks.Collapsible;
        }, Flaky(), seed: seed);
        world.StartNetworks();
        var random = new Random(seed);
        AdsManager ads = world.Manager;
        bool paused = false;

        // Each step draws one action. The first draw picks DestroyBanner once in 100, and a second
        // draw picks DestroyMrec once in 100 of the rest, so about four of each are expected in
        // 400 steps. The other 98% or so is spread evenly over the ten numbers in Common.
        for (int step = 0; step < 400; step++)
        {
            // Destroys are rare: a MAX view destroyed is gone for the run.
            switch (random.Next(100) is 0 ? 2 : random.Next(100) is 0 ? 5 : Common[random.Next(Common.Length)])
            {
                case 0: ads.ShowBanner(AdCallLocation.Banner); break;
                case 1: ads.HideBanner(); break;
                case 2: ads.DestroyBanner(); break;
                case 3: ads.ShowMrec(AdCallLocation.LoadingScreen); break;
                case 4: ads.HideMrec(); break;
                case 5: ads.DestroyMrec(); break;
                case 6: ads.ShowAppOpen(AdCallLocation.AppUnpause); break;
                case 7:
                    paused = !paused;
                    world.Runtime.SetPaused(paused);
                    break;
                // With no full-screen ad up this does nothing, and the answer of Close is ignored,
                // so the step is valid in any state.
                case 8: world.Display.FullScreen?.Close(); break;
                // Takes 9, 10 and 11, three of the ten common numbers, and moves time on by 1 to
                // 19 frames, since the upper bound is exclusive.
                default: world.Step(random.Next(1, 20)); break;
            }

            // The checks follow the action directly. Only the default branch above steps the
            // world, so after any other action the flags and the display must already agree
            // without another frame.
            int banners = world.Display.ViewsOnScreen(AdViewKind.Banner) + world.Display.ViewsOnScreen(AdViewKind.Collapsible);
            int mrecs = world.Display.ViewsOnScreen(AdViewKind.Mrec);
            Assert.True(banners + mrecs <= 1, $"step {step}: {banners} banners and {mrecs} MRECs on screen");
            // Checked in one direction: an app-open ad on the display needs the flag, but the flag
            // without an ad is not tested.
            if (world.Display.FullScreen is { Format: AdFormat.AppOpen })
                Assert.True(AdsManager.ShowingAppOpen, $"step {step}: an app-open ad the manager does not know about");
            foreach (OnScreenAdView view in world.Display.AdViews)
            {
                if (!view.Visible)
                    continue;
                // An MREC needs MrecIsVisible and a plain banner needs BannerIsVisible, while a
                // collapsible banner passes whatever the flags say.
                if (view.Kind == AdViewKind.Mrec)
                    Assert.True(AdsManager.MrecIsVisible, $"step {step}: an MREC shown while the manager thinks none is");
                else
                    Assert.True(AdsManager.BannerIsVisible || view.Kind == AdViewKind.Collapsible, $"step {step}: a banner shown while the manager thinks none is");
            }
        }
        // The sequences did put ads on screen, or the checks above tested nothing.
        Assert.True(world.Display.OnScreenCounts.BannerShown + world.Display.OnScreenCounts.MrecShown > 3, $"nothing came on screen: {world.Display.OnScreenCounts.BannerShown} {world.Display.OnScreenCounts.MrecShown} views {world.Display.AdViews.Count} max {ads.applovin.IsInitialized} flags {AdsManager.BannerIsVisible} {AdsManager.MrecIsVisible} {AdsManager.ShowingAppOpen}");
    }
}
