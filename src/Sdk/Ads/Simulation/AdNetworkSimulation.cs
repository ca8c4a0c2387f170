using Morphosaur.Engine;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// The seeded model behind one simulated ad network: when its SDK finishes starting, whether a load fills
/// and how long it takes, which error a failure carries, whether a show fails, and what an impression
/// pays. Every answer comes through the services' clock at a frame boundary.
/// </summary>
public sealed class AdNetworkSimulation
{
    private readonly ServiceClock _clock;
    private readonly SimulationRandom _random;
    private readonly IReadOnlyList<string> _products;
    private readonly double[] _loadErrorWeights;
    private readonly double[] _showErrorWeights;
    private readonly Stack<PendingLoad> _pendingLoads = new();
    private bool _initializing;

    internal AdNetworkSimulation(string name, NetworkSettings settings, ServiceClock clock, IReadOnlyList<string> products)
    {
        Name = name;
        Settings = settings;
        _clock = clock;
        _random = clock.Stream("ads." + name);
        _products = products.Count > 0 ? products : ["恐龙果汁"];
        _loadErrorWeights = Weights(settings.LoadErrors);
        _showErrorWeights = Weights(settings.ShowErrors);
    }

    /// <summary>"AdMob" or "AppLovin".</summary>
    public string Name { get; }

    public NetworkSettings Settings { get; }

    /// <summary>Whether the SDK has reported that it started.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Loads and shows so far, per format.</summary>
    public AdCounts Counts { get; } = new();

    /// <summary>The display the network's full-screen ads appear on.</summary>
    public ServiceDisplay Display => _clock.Display;

    internal ServiceClock Clock => _clock;

    /// <summary>Starts the SDK; <paramref name="done"/> runs once, when it has started. Later calls only add nothing.</summary>
    internal void Initialize(Action done)
    {
        if (Initialized || _initializing)
        {
            if (Initialized)
                _clock.NextFrame(done);
            return;
        }
        _initializing = true;
        _clock.After(Settings.InitSeconds, () =>
        {
            Initialized = true;
            _initializing = false;
            done();
        });
    }

    /// <summary>
    /// Loads an ad of <paramref name="format"/> for <paramref name="adUnit"/>; after the load's latency
    /// <paramref name="done"/> receives the creative, or the error of a load that did not fill.
    /// </summary>
    internal void Load(AdFormat format, string adUnit, Action<LoadedCreative?, AdError?> done)
    {
        FormatSettings f = Settings.For(format);
        double latency = _random.Range(f.LoadSecondsMin, f.LoadSecondsMax);
        bool fills = _random.Chance(f.Fill);
        int errorIndex = _random.Weighted(_loadErrorWeights);
        LoadedCreative creative = MakeCreative(format, adUnit, f);
        _clock.After(latency, PendingLoad.For(this, _pendingLoads, format, fills, errorIndex, creative, done));
    }

    /// <summary>
    /// Puts a loaded full-screen ad on the display. False with the error when the show fails: another
    /// full-screen ad is up, or the network's show failure share strikes.
    /// </summary>
    internal bool TryShow(LoadedCreative creative, IFullScreenAdListener listener, out FullScreenAdView? view, out AdError? error)
    {
        view = null;
        error = null;
        if (_random.Chance(Settings.For(creative.Format).ShowFailure) || Display.FullScreen is not null)
        {
            error = Settings.ShowErrors[_random.Weighted(_showErrorWeights)];
            return false;
        }
        Display.TryShow(Name, creative, listener, out FullScreenAdView shown);
        Counts.CountShow(creative.Format);
        view = shown;
        return true;
    }

    /// <summary>
    /// Draws what a banner or MREC load will bring: its latency (returned), whether it fills and which
    /// load error a failure carries. The creative itself is made when the load completes.
    /// </summary>
    internal double RollViewLoad(AdFormat format, out bool fills, out int errorIndex)
    {
        FormatSettings f = Settings.For(format);
        double latency = _random.Range(f.LoadSecondsMin, f.LoadSecondsMax);
        fills = _random.Chance(f.Fill);
        errorIndex = _random.Weighted(_loadErrorWeights);
        return latency;
    }

    /// <summary>Counts a banner or MREC impression (they are drawn by their own slots, not the full-screen display).</summary>
    internal void CountViewImpression(AdFormat format) => Counts.CountShow(format);

    /// <summary>Whether a load made now would find the network reachable.</summary>
    internal static bool Reachable => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>A new creative for a banner refresh or an MREC.</summary>
    /// <summary>The made-up products this network's creatives advertise.</summary>
    internal IReadOnlyList<string> Products => _products;

    internal LoadedCreative MakeCreative(AdFormat format, string adUnit) => MakeCreative(format, adUnit, Settings.For(format));

    private LoadedCreative MakeCreative(AdFormat format, string adUnit, FormatSettings f)
    {
        string product = _products[_random.Index(_products.Count)];
        double length = System.Math.Round(_random.Range(f.LengthSecondsMin, f.LengthSecondsMax));
        double revenue = _random.Range(f.RevenueMin, f.RevenueMax);
        string servedBy = Settings.Networks.Count == 0 ? Name : Settings.Networks[_random.Weighted(Settings.NetworkWeights)];
        double rewardAt = System.Math.Min(f.RewardAfterSeconds, length);
        return new LoadedCreative(format, adUnit, product, length, f.CloseAfterSeconds, rewardAt, revenue, servedBy);
    }

    private static double[] Weights(IReadOnlyList<AdError> errors)
    {
        var weights = new double[errors.Count];
        for (int i = 0; i < errors.Count; i++)
            weights[i] = errors[i].Weight;
        return weights;
    }
}
