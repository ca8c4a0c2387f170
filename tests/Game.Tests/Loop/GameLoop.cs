using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Game.Tests.Content;
using Morphosaur.Game.Tests.Monetization.Ads;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Loop;

/// <summary>
/// The whole game scene headless, as the executable builds it: the ads manager on local services that
/// fill at once, the race with the menu, HUD and panels, reloaded by the game itself. Stepped at 60 frames
/// a second; buttons are tapped only where a tap would reach them.
/// </summary>
internal sealed class GameLoop : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public GameLoop(LevelCatalogue? levels = null, int? forcedLevel = null, bool autoPlay = false, int seed = 1, Action? beforeFirstLoad = null, int aiRacers = 3)
    {
        GameContent shipped = ShippedContent.Value;
        GameContent content = levels is null ? shipped : new GameContent { Dinos = shipped.Dinos, PlatformData = shipped.PlatformData, Levels = levels };
        Game = new GameRuntime(seed, Platform);
        AdsSetting settings = AdsWorld.TestSettings();
        var options = new RaceSceneOptions
        {
            Content = content,
            Level = forcedLevel,
            AutoPlay = autoPlay,
            Seed = seed,
            Screens = true,
            AiRacers = aiRacers,
            // Quick loading screens: these cases are about what follows them.
            LoadingScreenSeconds = 0.1f
        };
        AdsSceneObjects.ConfigureServices(AdsWorld.Services(), seed);
        Game.Runtime.SetSceneBuilder(_ =>
        {
            AdsSceneObjects.Create(settings);
            RaceSceneBuilder.Build(options);
        });
        beforeFirstLoad?.Invoke();
        Game.Runtime.RequestSceneLoad();
        Assert.True(StepUntil(() => MenuShown, 10f), "the main menu never showed");
    }

    public GameRuntime Game { get; }
    public TestPlatform Platform { get; } = new();
    public UIManager Ui => UIManager.instance!;
    public ScreenKeys Keys => Ui.GetComponent<ScreenKeys>()!;
    public LevelManager Level => LevelManager.Instance!;
    public MainController Player => MainController.playerInstance!;
    public GameplayPanelHandler Hud => Ui.GameplayPanel!;
    public int SceneLoads => Game.Runtime.SceneLoadCount;
    // The menu a player sees: up, and no loading screen over it any more.
    public bool MenuShown => UIManager.instance is UIManager ui && ui.mainMenuPanelGmObj is GameObject menu && menu.ActiveInHierarchy && MainController.playerInstance != null
        && !SplashScreenManager.isLoading && !MrecLoadingScreen.isLoading;
    public ServiceDisplay Display => ServiceClock.Of(Game.Runtime).Display;

    public void Step(int frames = 1) => Game.Step(frames, FrameTime);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it has not after <paramref name="seconds"/> of frames.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 30f)
    {
        for (float t = 0f; t < seconds; t += FrameTime)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Taps the button where a finger would; false when a tap would not reach it.</summary>
    public bool Tap(Button? button)
    {
        bool tapped = ButtonPress.Tap(button);
        Step();
        return tapped;
    }

    public void PressKey(Key key)
    {
        Game.Runtime.Input.PressKey(key);
        Step();
        Game.Runtime.Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Taps play and waits for the racers to run.</summary>
    public void Play()
    {
        Assert.True(Tap(Keys.play), "play could not be tapped");
        Assert.True(StepUntil(() => DinoController.CanRun, 2f), "the race did not start");
    }

    /// <summary>The form buttons of the race that show as selected.</summary>
    public int SelectedButtons()
    {
        int selected = 0;
        foreach (DinoSwitchingButton button in Hud.Buttons)
        {
            if (button != null && button.IsSelected)
                selected++;
        }
        return selected;
    }

    public void Dispose() => Game.Dispose();
}
