using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Analytics.FirebaseSdk;

/// <summary>Firebase's state in one run: the dependency check, the default app and the collection switch.</summary>
internal sealed class FirebaseSimulation
{
    private readonly AnalyticsServices _services;
    private readonly SimulationRandom _random;
    private DependencyCheck? _check;

    public FirebaseSimulation(AnalyticsServices services, SimulationRandom random)
    {
        _services = services;
        _random = random;
    }

    /// <summary>The dependency check answered Available; the app may be created.</summary>
    public bool DependenciesAvailable { get; private set; }

    /// <summary>The default app has been obtained.</summary>
    public FirebaseApp? DefaultApp { get; set; }

    /// <summary>Analytics collection is on (it is until the game turns it off).</summary>
    public bool CollectionEnabled { get; set; } = true;

    /// <summary>Analytics accepts events: the dependencies are there, the app exists and collection is on.</summary>
    public bool AnalyticsReady => DependenciesAvailable && DefaultApp is not null && CollectionEnabled;

    public DependencyCheck CheckDependencies()
    {
        if (_check is not null)
            return _check;
        var check = new DependencyCheck();
        _check = check;
        DependencyStatus status = _services.Settings.FirebaseDependencyStatus;
        _services.Schedule(_services.Settings.FirebaseAnswer.Draw(_random), () =>
        {
            DependenciesAvailable = status == DependencyStatus.Available;
            check.Complete(status);
        });
        return check;
    }
}
