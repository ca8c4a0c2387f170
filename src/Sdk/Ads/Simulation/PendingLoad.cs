using Morphosaur.Engine;

namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// A full-screen load waiting for its latency: what the network drew for it and who hears the answer. Taken
/// from the network's spares and given back as it answers, so loads made all game long need no callback each.
/// </summary>
internal sealed class PendingLoad
{
    private readonly AdNetworkSimulation _network;
    private readonly Stack<PendingLoad> _spares;
    private readonly Action _answer;
    private AdFormat _format;
    private bool _fills;
    private int _errorIndex;
    private LoadedCreative? _creative;
    private Action<LoadedCreative?, AdError?>? _done;

    private PendingLoad(AdNetworkSimulation network, Stack<PendingLoad> spares)
    {
        _network = network;
        _spares = spares;
        _answer = Answer;
    }

    /// <summary>The callback that answers a load of <paramref name="format"/> as drawn, from the spares of <paramref name="network"/>.</summary>
    public static Action For(AdNetworkSimulation network, Stack<PendingLoad> spares, AdFormat format, bool fills, int errorIndex,
        LoadedCreative creative, Action<LoadedCreative?, AdError?> done)
    {
        PendingLoad load = spares.Count > 0 ? spares.Pop() : new PendingLoad(network, spares);
        load._format = format;
        load._fills = fills;
        load._errorIndex = errorIndex;
        load._creative = creative;
        load._done = done;
        return load._answer;
    }

    private void Answer()
    {
        AdFormat format = _format;
        LoadedCreative? creative = _creative;
        Action<LoadedCreative?, AdError?> done = _done!;
        bool fills = _fills;
        int errorIndex = _errorIndex;
        _creative = null;
        _done = null;
        // Back among the spares before the answer: the caller may load again from inside it.
        _spares.Push(this);
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            _network.Counts.CountLoadFailure(format);
            done(null, _network.Settings.OfflineError);
        }
        else if (!fills)
        {
            _network.Counts.CountLoadFailure(format);
            done(null, _network.Settings.LoadErrors[errorIndex]);
        }
        else
        {
            _network.Counts.CountLoad(format);
            done(creative, null);
        }
    }
}
