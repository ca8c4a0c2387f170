using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Game.Tests.Content;
using Morphosaur.Game.Tests.Monetization.Ads;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Economy;

/// <summary>
/// The game scene headless as the executable builds it (menu, panels, racers) with the ads manager on local
/// services set up per case, stepped at 60 frames a second. Buttons are tapped only where a finger would reach them.
/// </summary>
internal sealed class EconomyGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public EconomyGame(AdServiceSettings? services = null, LevelCatalogue? levels = null, Action? beforeFirstLoad = null, int seed = 1)
    {
        Folder = Path.Combine(Path.GetTempPath(), "morphosaur-economy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var log = new EngineLog { EchoToConsole = false };
        log.Written += (level, message) => _lines.Add((level, message));
        Runtime = new EngineRuntime(new EngineOptions { DataFolder = Folder, Seed = seed, Log = log, Platform = Platform });

        GameContent shipped = ShippedContent.Value;
        GameContent content = levels is null ? shipped : new GameContent { Dinos = shipped.Dinos, PlatformData = shipped.PlatformData, Levels = levels };
        AdsSetting settings = AdsWorld.TestSettings();
        var options = new RaceSceneOptions { Content = content, Seed = seed, Screens = true, AiRacers = 1 };
        AdsSceneObjects.ConfigureServices(services ?? Ads(), seed);
        Runtime.SetSceneBuilder(_ =>
        {
            AdsSceneObjects.Create(settings);
            RaceSceneBuilder.Build(options);
        });
        Runtime.MakeCurrent();
        beforeFirstLoad?.Invoke();
        Runtime.RequestSceneLoad();
        Assert.True(StepUntil(() => MenuShown, 10f), "the main menu never showed");
        Assert.True(StepUntil(() => Manager.RewardedAdAvailable || (services?.AdMob.Formats[AdFormat.Rewarded].Fill ?? 1) == 0, 5f), "the rewarded ads did not load");
    }

    public string Folder { get; }
    public EngineRuntime Runtime { get; }
    public TestPlatform Platform { get; } = new();
    public UIManager Ui => UIManager.instance!;
    public LevelManager Level => LevelManager.Instance!;
    public AdsManager Manager => AdsManager.Instance!;
    public WinPanelHandler Win => Ui.WinPanel!;
    public ProgressionPanelHandler Progression => Ui.ProgressionPanel!;
    public CurrencyCollector Coins => Win.GetComponentInChildren<CurrencyCollector>(includeInactive: true)!;
    public ServiceDisplay Display => ServiceClock.Of(Runtime).Display;
    public int SceneLoads => Runtime.SceneLoadCount;

    public bool MenuShown => UIManager.instance is UIManager ui && ui.mainMenuPanelGmObj is GameObject menu && menu.ActiveInHierarchy;

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Message).ToList();

    public IReadOnlyList<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    /// <summary>Rewarded videos that fill at once and pay after <paramref name="rewardAfter"/> seconds.</summary>
    public static AdServiceSettings Ads(double fill = 1, double rewardAfter = 6, double length = 8, double showFailure = 0) =>
        AdsWorld.Services(admobFill: fill, maxFill: fill, rewardAfter: rewardAfter, length: length, showFailure: showFailure);

    /// <summary>Runs <paramref name="action"/> with this game's run current (for <see cref="Prefs"/> and the handlers' calls).</summary>
    public T In<T>(Func<T> action)
    {
        Runtime.MakeCurrent();
        return action();
    }

    public void In(Action action)
    {
        Runtime.MakeCurrent();
        action();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Tick(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public bool StepUntil(Func<bool> condition, float seconds = 30f)
    {
        for (float t = 0f; t < seconds; t += FrameTime)
        {
            if (In(condition))
                return true;
            Step();
        }
        return In(condition);
    }

    /// <summary>Taps the button where a finger would; false when a tap would not reach it.</summary>
    public bool Tap(GameObject? button)
    {
        bool tapped = In(() => ButtonPress.Tap(button?.GetComponent<Button>()));
        Step();
        return tapped;
    }

    /// <summary>The race is won in <paramref name="place"/> and the win panel opens, as the flow does after the finish.</summary>
    public void OpenWinPanel(int place = 1, int reward = 100, float? rotationSpeed = null)
    {
        In(() =>
        {
            if (rotationSpeed is float speed)
                Win.rotationSpeed = speed;
            Level.leveRewardValue = reward;
            Level.currentLevelState = LevelSate.Won;
            Ui.playerRacePositionIndex = Math.Clamp(place, 1, 3);
            Ui.mainMenuPanelGmObj?.SetActive(false);
            Win.OpenPanel();
        });
        StepSeconds(2f);
    }

    /// <summary>Plays the rewarded video on screen to its reward and closes it.</summary>
    public void WatchVideo()
    {
        Assert.True(StepUntil(() => Display.FullScreen is not null, 3f), "no video came on screen");
        Assert.True(StepUntil(() => Display.FullScreen!.RewardEarned, 20f), "the video never paid");
        Step(3);
        Assert.True(In(() => Display.FullScreen!.Close()));
        Step(5);
    }

    /// <summary>Closes the rewarded video as soon as its close button shows, before its reward.</summary>
    public void CloseVideoEarly()
    {
        Assert.True(StepUntil(() => Display.FullScreen is not null, 3f), "no video came on screen");
        Assert.True(StepUntil(() => Display.FullScreen!.CanClose, 20f), "the video could not be closed");
        Assert.False(In(() => Display.FullScreen!.RewardEarned), "the video paid before it could be closed");
        Assert.True(In(() => Display.FullScreen!.Close()));
        Step(5);
    }

    /// <summary>The button object of the win panel named <paramref name="name"/>.</summary>
    public GameObject Button(Component panel, string name) =>
        In(() => panel.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.GameObject).First(g => g.Name == name));

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // The store may release its file a moment later; the temp folder is cleaned up anyway.
        }
    }
}
