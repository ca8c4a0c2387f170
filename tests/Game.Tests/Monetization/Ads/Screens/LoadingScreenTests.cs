/*
 * Checks the two loading screens, the splash on the first load and the MREC screen on later ones:
 * how long their bars take, what hurries them, and what they leave behind. Most tests run the full
 * game in a GameWorld and watch the static isLoading flags together with the display. The theory
 * builds a single screen in a bare GameRuntime with a short bar instead. Times are game time,
 * advanced by stepping frames, so the expected durations do not depend on the speed of the
 * machine.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class LoadingScreenTests
{
    // The game has run on this device before: the app-open flag is already stored.
    private static void SecondRun(EngineRuntime runtime) => _ = VN_Extensions.ShowAppOpenAfterwards;

    /// <summary>
    /// False also while the UI manager or its panel does not exist yet, so it can be polled from
    /// the first frame.
    /// </summary>
    private static bool MenuUp => UIManager.instance?.mainMenuPanelGmObj?.ActiveInHierarchy == true;

    [Fact]
    public void Without_an_app_open_ad_the_splash_fills_for_about_six_and_a_half_seconds_then_the_menu_shows()
    {
        using var world = new GameWorld(autoPlay: false, configure: s => s.showAppOpenOnLoad = false);
        // The scene load is only requested by the constructor; the first step carries it out, so
        // the splash can be looked at from here on.
        world.Step();
        Assert.True(SplashScreenManager.isLoading);
        Assert.False(MenuUp);

        Assert.True(world.Until(() => !SplashScreenManager.isLoading, 10f));

        // The half-second bar in the theory below takes 0.475 s, or 0.95 of its splash time. The
        // same share of about 7 s gives 6.65 s, inside this range.
        Assert.InRange(Time.GameTime, 6.55f, 6.8f);
        Assert.True(MenuUp);
        Assert.False(MrecLoadingScreen.isLoading);
        Assert.Null(EngineObject.FindObjectOfType<SplashScreenManager>(includeInactive: true));
    }

    [Fact]
    public void The_bar_slides_from_where_it_was_placed_to_zero_on_the_line()
    {
        using var world = new GameWorld(autoPlay: false, configure: s => s.showAppOpenOnLoad = false);
        world.Step();
        SplashScreenManager splash = EngineObject.FindObjectOfType<SplashScreenManager>()!;
        RectTransform bar = splash.loadingFillRT!;
        float start = -Morphosaur.Game.Scene.AdScreens.LoadingScreens.BarWidth;
        world.Seconds(1f);

        Assert.Equal(0f, bar.AnchoredPosition.Y);
        // The bar moves in a straight line with the fill: with a width of 100 and a fill of 0.3 it
        // would stand at -100 + 100 × 0.3 = -70.
        Assert.Equal(start + (0f - start) * splash.Fill, bar.AnchoredPosition.X, 2);
        // An even pace over 6.65 s would give about 0.15 after one second; the bar is at nearly
        // twice that because it runs faster before its slow-down point.
        Assert.InRange(splash.Fill, 0.25f, 0.33f);
    }

    [Fact]
    public void An_app_open_ad_loading_during_the_splash_hurries_the_bar_but_the_last_stretch_still_takes_its_time()
    {
        // SecondRun is passed as the prepare step, which runs before the scene is built; its read
        // of the property is what stores the app-open flag in time for the splash.
        using var world = new GameWorld(autoPlay: false, prepare: SecondRun);
        world.Step();
        SplashScreenManager splash = EngineObject.FindObjectOfType<SplashScreenManager>()!;
        // A negative fill means the hurry has not been seen yet, since 0 is a real fill; for the
        // last stretch, a time of 0 does the same job.
        float fillAtHurry = -1f, hurriedAt = 0f, lastStretchAt = 0f, fillAtLastStretch = 0f;
        // The condition also records: it runs before each frame and notes the first one in which
        // the bar is hurried and the first one past the hurry limit.
        Assert.True(world.Until(() =>
        {
            if (fillAtHurry < 0f && splash.Hurried)
            {
                fillAtHurry = splash.Fill;
                hurriedAt = Time.GameTime;
            }
            if (lastStretchAt == 0f && splash.Fill >= LoadingBar.HurryUntil)
            {
                lastStretchAt = Time.GameTime;
                fillAtLastStretch = splash.Fill;
            }
            return !SplashScreenManager.isLoading;
        }, 10f));

        // The ad has to load while the bar is between these points, or the run would not exercise
        // the hurry.
        Assert.True(fillAtHurry is > 0f and < LoadingBar.HurryUntil, $"the app-open ad loaded at fill {fillAtHurry}");
        Assert.True(Time.GameTime < 6.5f, "the splash ended early");
        // What is left of the bar past 0.925 runs at 1/14 per second (the hurried frame may overshoot 0.925 a little).
        Assert.True(fillAtLastStretch < 0.95f);
        // For example, a last stretch entered at 0.93 has 0.07 left and takes 0.07 × 14 = 0.98 s.
        Assert.Equal((1f - fillAtLastStretch) * 14f, Time.GameTime - lastStretchAt, 0.05f);
        Assert.True(lastStretchAt - hurriedAt < 1f);
    }

    [Fact]
    public void Hurrying_a_splash_that_has_ended_only_logs_an_error()
    {
        using var world = new GameWorld(autoPlay: false, configure: s => s.showAppOpenOnLoad = false);
        Assert.True(world.Until(() => MenuUp, 10f));

        // The splash object is gone once the menu is up, so this late call must end in a logged
        // error and not in an exception.
        SplashScreenManager.FillImmediately();

        Assert.Contains("Splash Screen Instance was not found", world.Errors);
    }

    // Each screen runs on its own kind of load (the splash on the first, the MREC screen on later ones) and
    // ends in its first frame on the other; its end event is raised when it ran, or on the other kind of
    // load when its flag asks for it.
    [Theory]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, false, false, true, true)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, true, false, true)]
    [InlineData(false, false, true, true, true)]
    public void Each_screen_fills_on_its_own_kind_of_load_ends_at_once_on_the_other_and_raises_its_end_event_as_authored(
        bool splash, bool firstLoad, bool raiseOnOtherLoad, bool fills, bool raises)
    {
        using var game = new GameRuntime();
        // Stepping 200 × 0.02 = 4 s before the screen exists is what makes this count as a later
        // load; no scene is reloaded.
        if (!firstLoad)
            game.Step(200, 0.02f);
        var screen = new GameObject("Screen");
        // Inactive while the component is added and set up, so the screen starts with the short
        // time, the flag and the listener already in place.
        screen.SetActive(false);
        int raised = 0;
        Func<bool> loading;
        if (splash)
        {
            SplashScreenManager s = screen.AddComponent<SplashScreenManager>();
            s.splashTime = 0.5f;
            s.invokeSplashScreenEndedOnSceneLoad = raiseOnOtherLoad;
            s.onSplashScreenEnded.AddListener(() => raised++);
            loading = () => SplashScreenManager.isLoading;
        }
        else
        {
            MrecLoadingScreen m = screen.AddComponent<MrecLoadingScreen>();
            m.splashTime = 0.5f;
            m.invokeScreenEndFirstTime = raiseOnOtherLoad;
            m.onLoadingScreenEnded.AddListener(() => raised++);
            loading = () => MrecLoadingScreen.isLoading;
        }

        screen.SetActive(true);
        // Either screen reports loading as soon as it is activated, even the one that will end in
        // its first frame.
        Assert.True(loading());
        game.Step();
        Assert.Equal(fills, loading());
        // A filling screen has raised nothing yet; one that ended at once has raised its event
        // only if the flag asked for it.
        Assert.Equal(fills ? 0 : raises ? 1 : 0, raised);
        // 0.5 s of bar: 0.175 s up to the slow-down point, 0.3 s after it.
        game.Step(20, 0.02f);
        // About 0.4 s in, short of the 0.475 s the bar needs; the ten frames that follow take it
        // past the end.
        Assert.Equal(fills, loading());
        game.Step(10, 0.02f);

        Assert.False(loading());
        // Checked again at the end to catch an event that is raised twice or comes late.
        Assert.Equal(raises ? 1 : 0, raised);
        // Uses the engine's own comparison, under which a destroyed object equals null although
        // the variable still holds a reference.
        Assert.True(screen == null, "the screen's object outlived its end");
    }

    [Fact]
    public void After_a_race_the_MREC_screen_shows_its_MREC_in_place_of_the_banner_and_brings_the_banner_back_at_its_end()
    {
        using var world = new GameWorld(seed: 2);
        // The first load is the one the constructor requests, so a count of 2 means the race has
        // ended and reloaded the scene.
        Assert.True(world.Until(() => world.Runtime.SceneLoadCount == 2, 240f), "the first race never reloaded the scene");
        world.Step();
        Assert.True(MrecLoadingScreen.isLoading, $"t {Time.GameTime} screens {EngineObject.FindObjectsOfType<MrecLoadingScreen>(includeInactive: true).Count} active {EngineObject.FindObjectOfType<MrecLoadingScreen>(includeInactive: true)?.GameObject.ActiveInHierarchy}");
        Assert.False(SplashScreenManager.isLoading);
        float start = Time.GameTime;
        Assert.True(world.Until(() => world.Display.ViewsOnScreen(AdViewKind.Mrec) == 1, 3f), "the MREC never came on screen");
        // The banner has to be gone by the frame in which the MREC first appears.
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Banner));
        Assert.Equal(AdCallLocation.LoadingScreen, world.Ads.lastMrecCallLocation);

        Assert.True(world.Until(() => !MrecLoadingScreen.isLoading, 8f));

        Assert.InRange(Time.GameTime - start, 6.55f, 6.8f);
        world.Step(2);
        Assert.Equal(0, world.Display.ViewsOnScreen(AdViewKind.Mrec));
        Assert.False(AdsManager.MrecIsVisible);
        Assert.Equal(1, world.Display.ViewsOnScreen(AdViewKind.Banner));
    }

    [Fact]
    public void A_first_start_shows_an_app_open_ad_over_the_splash_then_races_follow_with_an_MREC_on_every_loading_screen()
    {
        // Not the first run after installation: the splash's app-open ad is not kept back.
        using var world = new GameWorld(seed: 4, prepare: SecondRun);

        Assert.True(world.Until(() => RaceLog.Ended >= 3, 600f), $"only {RaceLog.Ended} races ended");

        var counts = world.Display.OnScreenCounts;
        // The scene is reloaded after the races, but the app-open ad belongs to the first splash
        // and must not come again.
        Assert.Equal(1, counts.AppOpenShown);
        Assert.True(counts.BannerShown >= 3, $"banner shown {counts.BannerShown}");
        // Three ended races have at least two reloads between them, each with its own MREC screen.
        Assert.True(counts.MrecShown >= 2, $"MREC shown {counts.MrecShown}");
        Assert.True(world.Ads.AllRequestsAt(AdCallLocation.LoadingScreen) >= 3);
        // Failing callbacks are logged instead of ending the run, so they have to be looked for in
        // the errors.
        Assert.DoesNotContain(world.Errors, e => e.Contains("callback failed", StringComparison.Ordinal) || e.Contains("queued for the main thread failed", StringComparison.Ordinal));
    }
}
