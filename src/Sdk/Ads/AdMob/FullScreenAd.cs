using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>
/// A loaded AdMob full-screen ad (interstitial, rewarded or app-open). It can be shown once; then it is
/// spent, and it also expires an hour after loading (four for app-open ads). Its events are raised at
/// frame boundaries from the services' clock, as the SDK raises them off the main thread on a phone.
/// </summary>
public abstract class FullScreenAd : IFullScreenAdListener
{
    private readonly AdNetworkSimulation _network;
    private readonly LoadedCreative _creative;
    private readonly double _expiresAt;
    private bool _shown;
    private bool _destroyed;

    private protected FullScreenAd(AdNetworkSimulation network, LoadedCreative creative, double lifetimeSeconds)
    {
        _network = network;
        _creative = creative;
        _expiresAt = network.Clock.Now + lifetimeSeconds;
        ResponseInfo = new ResponseInfo(creative.AdUnit, "sim-" + network.Clock.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdMobError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdImpressionRecorded;

    private protected ResponseInfo ResponseInfo { get; }

    /// <summary>The full-screen view while the ad is on screen.</summary>
    public FullScreenAdView? View { get; private set; }

    /// <summary>Where the ad came from.</summary>
    public ResponseInfo GetResponseInfo() => ResponseInfo;

    /// <summary>Whether the ad can still be shown: not shown yet, not expired, not destroyed.</summary>
    public bool CanShowAd() => !_shown && !_destroyed && _network.Clock.Now < _expiresAt;

    /// <summary>Releases the ad; it raises no more events.</summary>
    public void Destroy() => _destroyed = true;

    private protected void ShowAd()
    {
        ServiceClock clock = _network.Clock;
        if (!CanShowAd())
        {
            clock.NextFrame(() => Raise(OnAdFullScreenContentFailed, new AdMobError(0, "The ad has already been shown or has expired.")));
            return;
        }
        _shown = true;
        if (!_network.TryShow(_creative, this, out FullScreenAdView? view, out AdError? error))
        {
            AdError failure = error!;
            clock.NextFrame(() => Raise(OnAdFullScreenContentFailed, new AdMobError(failure.Code, failure.Message)));
            return;
        }
        View = view;
    }

    private protected virtual void RewardEarned() { }

    void IFullScreenAdListener.OnDisplayed(FullScreenAdView view)
    {
        var value = new AdValue
        {
            Value = (long)System.Math.Round(_creative.Revenue * 1_000_000),
            CurrencyCode = _network.Settings.Currency,
            Precision = Enum.TryParse(_network.Settings.Precision, true, out AdValue.PrecisionType p) ? p : AdValue.PrecisionType.Estimated,
        };
        _network.Clock.NextFrame(() =>
        {
            Raise(OnAdFullScreenContentOpened);
            Raise(OnAdImpressionRecorded);
            Raise(OnAdPaid, value);
        });
    }

    void IFullScreenAdListener.OnClicked(FullScreenAdView view) => _network.Clock.NextFrame(() => Raise(OnAdClicked));

    void IFullScreenAdListener.OnRewardEarned(FullScreenAdView view) => _network.Clock.NextFrame(() =>
    {
        if (!_destroyed)
            RewardEarned();
    });

    void IFullScreenAdListener.OnClosed(FullScreenAdView view) => _network.Clock.NextFrame(() =>
    {
        View = null;
        Raise(OnAdFullScreenContentClosed);
    });

    private void Raise(Action? handler)
    {
        if (!_destroyed)
            handler?.Invoke();
    }

    private void Raise<T>(Action<T>? handler, T argument)
    {
        if (!_destroyed)
            handler?.Invoke(argument);
    }

    private protected static void LoadFor<TAd>(AdFormat format, string adUnit, AdRequest request, Func<AdNetworkSimulation, LoadedCreative, TAd> make, Action<TAd?, AdMobError?> done)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        AdNetworkSimulation network = AdServices.Current.AdMob;
        if (string.IsNullOrEmpty(adUnit))
        {
            network.Clock.NextFrame(() => done(null, new AdMobError(1, "Invalid request: the ad unit is empty.")));
            return;
        }
        network.Load(format, adUnit, (creative, error) =>
        {
            if (creative is null)
                done(null, new AdMobError(error!.Code, error.Message));
            else
                done(make(network, creative), null);
        });
    }
}
