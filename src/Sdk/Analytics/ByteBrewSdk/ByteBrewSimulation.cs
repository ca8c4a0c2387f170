using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Analytics.ByteBrewSdk;

/// <summary>ByteBrew's state in one run: initialisation, remote configuration and its listeners.</summary>
internal sealed class ByteBrewSimulation
{
    private readonly AnalyticsServices _services;
    private readonly SimulationRandom _random;
    private readonly List<Action> _remoteConfigListeners = new();
    private IReadOnlyDictionary<string, string> _values;
    private bool _starting;

    public ByteBrewSimulation(AnalyticsServices services, SimulationRandom random)
    {
        _services = services;
        _random = random;
        _values = services.Settings.RemoteConfig;
    }

    public bool Initialized { get; private set; }

    public bool RemoteConfigArrived { get; private set; }

    /// <summary>How many times a listener has been told that the remote configuration was updated.</summary>
    public int ListenerCalls { get; private set; }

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
            _services.Schedule(0.0, () => Tell(listener));
    }

    /// <summary>New remote values arrive now; every listener hears of them on the next frame.</summary>
    public void Update(IReadOnlyDictionary<string, string> values)
    {
        _values = values;
        if (Initialized)
            _services.Schedule(0.0, ArriveRemoteConfig);
    }

    public string RemoteValue(string key, string defaultValue) =>
        RemoteConfigArrived && key is not null && _values.TryGetValue(key, out string? value)
            ? value
            : defaultValue;

    private void ArriveRemoteConfig()
    {
        RemoteConfigArrived = true;
        foreach (Action listener in _remoteConfigListeners.ToArray())
            Tell(listener);
    }

    private void Tell(Action listener)
    {
        ListenerCalls++;
        listener();
    }
}
