using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

/// <summary>
/// A run with the monetization objects of the game scene on local ad services set up per case: the
/// device's memory and network are settable, the networks answer as the case's settings say.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public AdsWorld(Action<AdsSetting>? configure = null, AdServiceSettings? services = null, int memoryMB = 4096, int seed = 1, bool start = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "morphosaur-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var log = new EngineLog { EchoToConsole = false };
        log.Written += (level, message) => _lines.Add((level, message));
        Platform = new TestPlatform { SystemMemoryMB = memoryMB };
        Runtime = new EngineRuntime(new EngineOptions { DataFolder = Folder, Seed = seed, Log = log, Platform = Platform });
        Settings = TestSettings();
        configure?.Invoke(Settings);
        AdsSceneObjects.ConfigureServices(services ?? Services(), seed);
        Runtime.SetSceneBuilder(_ => AdsSceneObjects.Create(Settings));
        if (start)
            Start();
    }

    public string Folder { get; }
    public EngineRuntime Runtime { get; }
    public TestPlatform Platform { get; }

    /// <summary>The authored configuration the scene's manager is built from.</summary>
    public AdsSetting Settings { get; }

    public AdsManager Manager => AdsManager.Instance!;

    /// <summary>The configuration the manager plays with (a copy of <see cref="Settings"/>).</summary>
    public AdsSetting Live => Manager.adsSettings;

    public ServiceDisplay Display => ServiceClock.Of(Runtime).Display;

    public AdServices Services_ => AdServices.Current;

    public IReadOnlyList<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Message).ToList();

    /// <summary>Forgets the log so far, so a case sees only what follows.</summary>
    public void ClearLinesAfterStart() => _lines.Clear();

    /// <summary>Builds the scene (its first load).</summary>
    public void Start()
    {
        Runtime.RequestSceneLoad();
        Step();
    }

    public void Step(int frames = 1, float frameTime = 0.05f)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Tick(frameTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it has not after <paramref name="seconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 30f, float frameTime = 0.05f)
    {
        for (float t = 0; t < seconds; t += frameTime)
        {
            if (condition())
                return true;
            Runtime.Tick(frameTime);
        }
        return condition();
    }

    /// <summary>Steps for <paramref name="seconds"/> of frames.</summary>
    public void Wait(float seconds, float frameTime = 0.05f) => Step((int)MathF.Ceiling(seconds / frameTime), frameTime);

    /// <summary>Steps until both networks have started and loaded their full-screen ads.</summary>
    public void StartNetworks()
    {
        Assert.True(StepUntil(() => Manager.admob.IsInitialized && (Manager.applovin.IsInitialized || VantrelMonetization.VN_Extensions.RamSize <= 2f)), "the networks did not start");
        Wait(1f);
    }

    /// <summary>A configuration with the game's key names and a gap of 10 s; consent off unless a case turns it on.</summary>
    public static AdsSetting TestSettings() => new()
    {
        interstitialIds = ["inter-a", "inter-b", "inter-c"],
        rewardedIds = ["rewarded-a", "rewarded-b"],
        appOpenIds = ["appopen-a", "appopen-b"],
        bannerIds = ["banner-a"],
        mrecIds = ["mrec-a"],
        maxSDKKey = new string('k', MaxSdkKey.Length),
        maxInterstitial = "max-inter",
        maxRewarded = "max-rewarded",
        maxAppOpen = "max-appopen",
        maxBanner = "max-banner",
        maxMrecId = "max-mrec",
        interstitialGap = 10,
        eventsSdkType = EventsTracker.SDKType.None,
        userCashPref = "UserGoldBars",
        soundSettingsPref = "SoundEnabled",
        musicSettingPref = "MusicEnabled",
        hapticSettingPref = "HapticsEnabled",
        userLevPref = "UserLevel",
    };

    /// <summary>Networks that start at once and fill every load quickly, with ads of known timing.</summary>
    public static AdServiceSettings Services(double admobFill = 1, double maxFill = 1, double rewardAfter = 15, double length = 20, double showFailure = 0)
    {
        FormatSettings Format(double fill) => new()
        {
            Fill = fill,
            LoadSecondsMin = 0.1,
            LoadSecondsMax = 0.2,
            ShowFailure = showFailure,
            LengthSecondsMin = length,
            LengthSecondsMax = length,
            CloseAfterSeconds = 5,
            RewardAfterSeconds = rewardAfter,
        };
        Dictionary<AdFormat, FormatSettings> Formats(double fill) => new()
        {
            [AdFormat.Interstitial] = Format(fill),
            [AdFormat.Rewarded] = Format(fill),
            [AdFormat.AppOpen] = Format(fill),
            [AdFormat.Banner] = Format(fill),
            [AdFormat.Mrec] = Format(fill),
        };
        var defaults = new AdServiceSettings();
        return new AdServiceSettings
        {
            AdMob = defaults.AdMob with { InitSeconds = 0.2, Formats = Formats(admobFill) },
            AppLovin = defaults.AppLovin with { InitSeconds = 0.2, Formats = Formats(maxFill) },
            MaxSdkKey = new string('k', MaxSdkKey.Length),
        };
    }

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
