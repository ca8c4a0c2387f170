using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>
/// An AdMob banner view: a banner strip, a collapsible banner (a request carrying the "collapsible" extra)
/// or a 300×250 MREC at a screen position. It appears on the services' display once shown and filled,
/// refreshes on the network's schedule and raises its events at frame boundaries, as the SDK raises them
/// off the main thread on a phone. A destroyed view raises nothing more.
/// </summary>
public sealed class BannerView : IAdViewOwner
{
    private readonly AdNetworkSimulation _network;
    private readonly string _adUnit;
    private OnScreenAdView? _view;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(size);
        _network = AdServices.Current.AdMob;
        _adUnit = adUnitId ?? "";
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdMobError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The view on the display once loaded, or null.</summary>
    public OnScreenAdView? View => _view;

    /// <summary>The extras of the last request.</summary>
    public IReadOnlyDictionary<string, string>? LastRequestExtras { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>Loads the view with <paramref name="request"/>; the view keeps refreshing afterwards.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Destroyed)
            return;
        LastRequestExtras = new Dictionary<string, string>(request.Extras);
        if (string.IsNullOrEmpty(_adUnit))
        {
            _network.Clock.NextFrame(() => Raise(OnBannerAdLoadFailed, new AdMobError(1, "Invalid request: the ad unit is empty.")));
            return;
        }
        _view ??= _network.Display.CreateView(_network, this, KindOf(request), _adUnit, AnchorOf(Position), Size.Width == AdSize.FullWidth);
        _view.Load();
    }

    public void Show() => _view?.SetVisible(true);

    public void Hide() => _view?.SetVisible(false);

    public void Destroy()
    {
        Destroyed = true;
        _view?.Destroy();
        _view = null;
    }

    void IAdViewOwner.OnLoaded(OnScreenAdView view, bool wasOnScreen) => Raise(OnBannerAdLoaded);

    void IAdViewOwner.OnLoadFailed(OnScreenAdView view, AdError error) => Raise(OnBannerAdLoadFailed, new AdMobError(error.Code, error.Message));

    void IAdViewOwner.OnImpression(OnScreenAdView view)
    {
        LoadedCreative? creative = view.Creative;
        if (creative is null)
            return;
        Raise(OnAdPaid, new AdValue
        {
            Value = (long)System.Math.Round(creative.Revenue * 1_000_000),
            CurrencyCode = _network.Settings.Currency,
            Precision = Enum.TryParse(_network.Settings.Precision, true, out AdValue.PrecisionType p) ? p : AdValue.PrecisionType.Estimated,
        });
    }

    // A tap opens the advertiser's page over the game; on the desktop the player is back at once.
    void IAdViewOwner.OnClicked(OnScreenAdView view)
    {
        Raise(OnAdClicked);
        Raise(OnAdFullScreenContentOpened);
        _network.Clock.NextFrame(() => Raise(OnAdFullScreenContentClosed));
    }

    void IAdViewOwner.OnCollapsed(OnScreenAdView view) { }

    private AdViewKind KindOf(AdRequest request)
    {
        if (Size.Width == AdSize.MediumRectangle.Width && Size.Height == AdSize.MediumRectangle.Height)
            return AdViewKind.Mrec;
        return request.Extras.ContainsKey("collapsible") ? AdViewKind.Collapsible : AdViewKind.Banner;
    }

    internal static AdViewAnchor AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => AdViewAnchor.TopCenter,
        AdPosition.TopLeft => AdViewAnchor.TopLeft,
        AdPosition.TopRight => AdViewAnchor.TopRight,
        AdPosition.BottomLeft => AdViewAnchor.BottomLeft,
        AdPosition.BottomRight => AdViewAnchor.BottomRight,
        AdPosition.Center => AdViewAnchor.Center,
        _ => AdViewAnchor.BottomCenter,
    };

    private void Raise(Action? handler)
    {
        if (!Destroyed)
            handler?.Invoke();
    }

    private void Raise<T>(Action<T>? handler, T argument)
    {
        if (!Destroyed)
            handler?.Invoke(argument);
    }
}
