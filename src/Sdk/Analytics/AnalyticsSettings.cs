using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace Morphosaur.Sdk.Analytics;

/// <summary>
/// How the simulated analytics services behave in a run: when Firebase answers its dependency check and
/// with what, when ByteBrew is ready, and which remote configuration values arrive when.
/// </summary>
public sealed record AnalyticsSettings
{
    /// <summary>From the dependency check to its answer.</summary>
    public ServiceDelay FirebaseAnswer { get; init; } = new(0.4, 1.2);

    /// <summary>What the dependency check answers; anything but Available leaves Firebase unusable.</summary>
    public DependencyStatus FirebaseDependencyStatus { get; init; } = DependencyStatus.Available;

    /// <summary>From ByteBrew's initialisation call to its initialised flag.</summary>
    public ServiceDelay ByteBrewReady { get; init; } = new(0.8, 2.0);

    /// <summary>From ByteBrew being ready to its remote configuration arriving.</summary>
    public ServiceDelay RemoteConfigArrival { get; init; } = new(0.5, 1.5);

    /// <summary>The remote configuration values by key, as texts; a key not listed reads as its default.</summary>
    public IReadOnlyDictionary<string, string> RemoteConfig { get; init; } = new Dictionary<string, string>();

    /// <summary>Whether deliveries are written to the analytics database beside the save.</summary>
    public bool Record { get; init; } = true;
}
