using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Analytics.ByteBrewSdk;

/// <summary>ByteBrew's state in one run: initialisation, remote configuration and its listeners.</summary>
internal sealed class ByteBrewSimulation
{
    private readonly AnalyticsServices _services;
    private readonly SimulationRandom _random;
    private readonly List<Action> _remoteConfigListeners = new();
    private bool _starting;

    public ByteBrewSimulation(AnalyticsServices services, SimulationRandom random)
    {
        _services = services;
        _random = random;
    }

    public bool Initialized { get; private set; }

    public bool RemoteConfigArrived { get; private set; }

    public void Start()
    {
        if (_starting)
            return;
        _starting = true;
        AnalyticsSettings settings = _services.Settings;
        _services.Schedule(settings.ByteBrewReady.Draw(_random), () =>
        {
            Initialized = true;
            _services.Schedule(settings.RemoteConfigArrival.Draw(_random), ArriveRemoteConfig);
        });
    }

    /// <summary>Listens for the remote configuration; a listener added after it arrived hears it on the next frame.</summary>
    public void AddRemoteConfigListener(Action listener)
    {
        _remoteConfigListeners.Add(listener);
        if (RemoteConfigArrived)
            _services.Schedule(0.0, listener);
    }

    public string RemoteValue(string key, string defaultValue) =>
        RemoteConfigArrived && key is not null && _services.Settings.RemoteConfig.TryGetValue(key, out string? value)
            ? value
            : defaultValue;

    private void ArriveRemoteConfig()
    {
        RemoteConfigArrived = true;
        foreach (Action listener in _remoteConfigListeners.ToArray())
            listener();
    }
}
