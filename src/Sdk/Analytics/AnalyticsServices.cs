using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Analytics;

/// <summary>
/// The simulated analytics services of one runtime: Firebase, ByteBrew and Adjust answer from the services'
/// clock (at frame boundaries, never from another thread), so a seeded run replays exactly; everything they
/// receive is counted and written to the analytics database beside the save, once per frame.
/// </summary>
public sealed partial class AnalyticsServices
{
    private static readonly RuntimeSlot<AnalyticsServices?> CurrentSlot = new();

    private readonly EngineRuntime _runtime;

    private AnalyticsServices(EngineRuntime runtime, AnalyticsSettings settings, string? databaseFolder)
    {
        _runtime = runtime;
        Settings = settings;
        Clock = ServiceClock.Of(runtime);
        Firebase = new FirebaseSimulation(this, Clock.Stream("firebase"));
        ByteBrew = new ByteBrewSimulation(this, Clock.Stream("bytebrew"));
        OpenDatabase(databaseFolder);
        Clock.AddFrameHook(FlushIfCurrent);
        // The last frame's deliveries are written and the file closed when the run ends.
        runtime.Disposing += Close;
    }

    /// <summary>The services of the current runtime; a runtime that installed none gets the default simulation.</summary>
    public static AnalyticsServices Current
    {
        get
        {
            return CurrentSlot.Value ?? Install(EngineRuntime.Current, new AnalyticsSettings());
        }
    }

    /// <summary>The behaviour this run was configured with.</summary>
    public AnalyticsSettings Settings { get; }

    /// <summary>What each service received, dropped or refused in this run.</summary>
    public AnalyticsCounts Counts { get; } = new();

    /// <summary>The services' clock: unscaled seconds since the run started.</summary>
    public double Now => Clock.Now;

    internal ServiceClock Clock { get; }

    internal FirebaseSimulation Firebase { get; }

    internal ByteBrewSimulation ByteBrew { get; }

    /// <summary>
    /// Sets up the services for <paramref name="runtime"/> with <paramref name="settings"/>; their delays are
    /// drawn from the services' clock's seed. The database goes in <paramref name="databaseFolder"/>, or
    /// beside the save when none is given (nowhere when the save itself lives in memory).
    /// </summary>
    public static AnalyticsServices Install(EngineRuntime runtime, AnalyticsSettings settings, string? databaseFolder = null)
    {
        EngineRuntime? previous = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        runtime.MakeCurrent();
        CurrentSlot.Value?.Close();
        var services = new AnalyticsServices(runtime, settings, databaseFolder);
        CurrentSlot.Value = services;
        previous?.MakeCurrent();
        return services;
    }

    /// <summary>
    /// The remote configuration changes to <paramref name="values"/> (a new A/B assignment on the server);
    /// ByteBrew tells its listeners on the next frame once it is ready.
    /// </summary>
    public void UpdateRemoteConfig(IReadOnlyDictionary<string, string> values) => ByteBrew.Update(values);

    /// <summary>How many times ByteBrew has told a listener that its remote configuration was updated.</summary>
    public int RemoteConfigListenerCalls => ByteBrew.ListenerCalls;

    internal void Schedule(double delaySeconds, Action run) => Clock.After(delaySeconds, run);

    // A replaced set of services stays hooked to the clock; only the current one writes.
    private void FlushIfCurrent()
    {
        if (ReferenceEquals(CurrentSlot.Value, this))
            Flush();
    }
}
