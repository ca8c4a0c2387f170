using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>
/// A MAX banner or MREC the game created: where it sits, whether it is shown and what it shows now. MAX
/// loads it at creation and refreshes it for as long as it lives, failed loads included; each load raises
/// loaded (or load failed) again on the format's callbacks.
/// </summary>
public sealed class MaxAdView : IAdViewOwner
{
    private readonly MaxFormatCallbacks _callbacks;
    private readonly OnScreenAdView _view;

    internal MaxAdView(AdNetworkSimulation network, string adUnit, bool isMrec, MaxAdViewPosition position, float x, float y, bool atPoint)
    {
        AdUnit = adUnit;
        IsMrec = isMrec;
        Position = position;
        X = x;
        Y = y;
        AtPoint = atPoint;
        _callbacks = isMrec ? MaxSdkCallbacks.MRec : MaxSdkCallbacks.Banner;
        AdViewAnchor anchor = atPoint ? AdViewAnchor.Point : AnchorOf(position);
        _view = network.Display.CreateView(network, this, isMrec ? AdViewKind.Mrec : AdViewKind.Banner, adUnit, anchor,
            fullWidth: true, x, y, refreshAfterFailure: true);
        _view.Load();
    }

    public string AdUnit { get; }
    public bool IsMrec { get; }
    public MaxAdViewPosition Position { get; }

    /// <summary>The point it was created at (density-independent units), when <see cref="AtPoint"/>.</summary>
    public float X { get; }
    public float Y { get; }
    public bool AtPoint { get; }

    public bool Visible => _view.Visible;
    public bool Destroyed => _view.Destroyed;
    public Engine.Color Background { get; internal set; }

    /// <summary>The view on the services' display.</summary>
    public OnScreenAdView View => _view;

    /// <summary>The creative of the last load, or null before the first one filled.</summary>
    public MaxAdInfo? Current { get; private set; }

    internal void SetVisible(bool visible) => _view.SetVisible(visible);

    internal void Destroy() => _view.Destroy();

    void IAdViewOwner.OnLoaded(OnScreenAdView view, bool wasOnScreen)
    {
        Current = MaxSdk.InfoOf(view.Creative!);
        _callbacks.Loaded(AdUnit, Current);
    }

    void IAdViewOwner.OnLoadFailed(OnScreenAdView view, AdError error) => _callbacks.LoadFailed(AdUnit, new MaxErrorInfo(error.Code, error.Message));

    void IAdViewOwner.OnImpression(OnScreenAdView view)
    {
        if (Current is MaxAdInfo info)
            _callbacks.RevenuePaid(AdUnit, info);
    }

    void IAdViewOwner.OnClicked(OnScreenAdView view)
    {
        if (Current is MaxAdInfo info)
            _callbacks.Clicked(AdUnit, info);
    }

    void IAdViewOwner.OnCollapsed(OnScreenAdView view)
    {
        if (Current is MaxAdInfo info)
            _callbacks.Collapsed(AdUnit, info);
    }

    private static AdViewAnchor AnchorOf(MaxAdViewPosition position) => position switch
    {
        MaxAdViewPosition.TopLeft => AdViewAnchor.TopLeft,
        MaxAdViewPosition.TopCenter => AdViewAnchor.TopCenter,
        MaxAdViewPosition.TopRight => AdViewAnchor.TopRight,
        MaxAdViewPosition.Centered => AdViewAnchor.Center,
        MaxAdViewPosition.CenterLeft => AdViewAnchor.CenterLeft,
        MaxAdViewPosition.CenterRight => AdViewAnchor.CenterRight,
        MaxAdViewPosition.BottomLeft => AdViewAnchor.BottomLeft,
        MaxAdViewPosition.BottomRight => AdViewAnchor.BottomRight,
        _ => AdViewAnchor.BottomCenter,
    };
}
