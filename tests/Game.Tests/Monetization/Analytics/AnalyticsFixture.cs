using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

/// <summary>
/// A run with the local analytics services configured per case and an events tracker on a surviving
/// object, as the ads manager keeps it; the deliveries are read back from the analytics database.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    /// <summary>Services that answer on the first frame boundary.</summary>
    public static readonly AnalyticsSettings Prompt = new()
    {
        FirebaseAnswer = ServiceDelay.Exactly(0),
        ByteBrewReady = ServiceDelay.Exactly(0),
        RemoteConfigArrival = ServiceDelay.Exactly(0),
    };

    public AnalyticsFixture(AnalyticsSettings? settings = null, string? folder = null)
    {
        Game = new GameRuntime();
        Services = AnalyticsServices.Install(Game.Runtime, settings ?? Prompt, folder);
    }

    public GameRuntime Game { get; }

    public AnalyticsServices Services { get; }

    public EventsTracker? Tracker { get; private set; }

    /// <summary>Adds the tracker with the game's own key names; Firebase is started as the ads manager starts it.</summary>
    public EventsTracker AddTracker(EventsTracker.SDKType services = (EventsTracker.SDKType)3, bool trace = true, bool startFirebase = true)
    {
        var holder = new GameObject("AdsManager");
        EngineObject.DontDestroyOnLoad(holder);
        EventsTracker tracker = holder.AddComponent<EventsTracker>();
        tracker.SetSettings(services, false, trace, false);
        tracker.SetPrefs("UserGoldBars", "SoundEnabled", "MusicEnabled", "HapticsEnabled", "UserLevel");
        if (startFirebase)
            FirebaseManager.Initialize();
        Tracker = tracker;
        return tracker;
    }

    /// <summary>
    /// Loads a scene holding the game's monetization objects (the ads manager with its events tracker, and
    /// the A/B tester), built from <paramref name="settings"/> as the game scene builds them.
    /// </summary>
    public void LoadMonetizationScene(AdsSetting settings)
    {
        Game.Runtime.SetSceneBuilder(_ =>
        {
            AdsSceneObjects.Create(settings);
            AnalyticsSceneObjects.Create();
        });
        Game.Runtime.RequestSceneLoad();
        Game.Step();
        Tracker = EventsTracker.Instance;
    }

    /// <summary>Steps until the tracker's readiness routine has set the user properties.</summary>
    public void StepUntilReady(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !Game.Lines.Contains("EventsTracker: Log: Events SDKs Initialized"); i++)
            Game.Step();
    }

    /// <summary>Everything the services received so far, in order.</summary>
    public List<RecordedDelivery> Deliveries(string? name = null)
    {
        Services.Flush();
        using AnalyticsLog log = AnalyticsLog.Open(DatabasePath, out string? problem)
            ?? throw new InvalidOperationException("No analytics database: " + problem);
        return log.Deliveries(name);
    }

    public List<RecordedDrop> Drops()
    {
        Services.Flush();
        using AnalyticsLog log = AnalyticsLog.Open(DatabasePath, out string? problem)
            ?? throw new InvalidOperationException("No analytics database: " + problem);
        return log.Drops();
    }

    public string DatabasePath => Path.Combine(Game.Folder, AnalyticsDatabase.FileName);

    public void Dispose()
    {
        Game.Runtime.MakeCurrent();
        // A case may have replaced the services (a later run); whichever are current close their database.
        AnalyticsServices.Current.Close();
        Game.Dispose();
    }
}
