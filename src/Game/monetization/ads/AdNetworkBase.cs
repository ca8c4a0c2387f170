using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The common face of the two ad network adapters: the ads manager asks through it whether a full-screen
/// ad is ready without knowing which network answers.
/// </summary>
public abstract class AdNetworkBase : Component
{
    /// <summary>False until the network's SDK has reported that it started; then true for the rest of the run.</summary>
    protected bool isInitialized;

    /// <summary>Starts the network's SDK; loading begins once it reports completion.</summary>
    internal abstract void Initialize();

    /// <summary>Whether an interstitial can be shown now; a miss with <paramref name="doRequest"/> starts a load.</summary>
    public abstract bool HasInterstitial(bool doRequest);

    /// <summary>Whether a rewarded ad can be shown now; a miss with <paramref name="doRequest"/> starts a load.</summary>
    public abstract bool HasRewarded(bool doRequest);
}
