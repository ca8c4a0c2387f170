using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// A banner, collapsible banner or MREC on the services' display: where it sits, whether it is shown, the
/// creative of its last load, and for a collapsible banner whether it is open tall. It loads through its
/// network's model and refreshes on the network's schedule for as long as it lives; a load still under
/// way when the view is destroyed comes to nothing. Its delegates are made once, so a refresh allocates
/// no closures.
/// </summary>
public sealed class OnScreenAdView
{
    private readonly ServiceDisplay _display;
    private readonly AdNetworkSimulation _network;
    private readonly IAdViewOwner _owner;
    private readonly Action _completeLoad;
    private readonly Action _refresh;
    private readonly Action _payImpression;
    private bool _loading;
    private bool _pendingFills;
    private int _pendingError;
    private bool _counted;
    private bool _countedExpanded;

    internal OnScreenAdView(ServiceDisplay display, AdNetworkSimulation network, IAdViewOwner owner, AdViewKind kind, string adUnit,
        AdViewAnchor anchor, bool fullWidth, float pointX, float pointY, bool refreshAfterFailure)
    {
        _display = display;
        _network = network;
        _owner = owner;
        Kind = kind;
        AdUnit = adUnit;
        Anchor = anchor;
        FullWidth = fullWidth;
        PointX = pointX;
        PointY = pointY;
        RefreshAfterFailure = refreshAfterFailure;
        _completeLoad = CompleteLoad;
        _refresh = Refresh;
        _payImpression = PayImpression;
    }

    /// <summary>"AdMob" or "AppLovin".</summary>
    public string Network => _network.Name;

    public AdViewKind Kind { get; }

    public string AdUnit { get; }

    public AdViewAnchor Anchor { get; }

    /// <summary>A banner as wide as the screen; otherwise an adaptive banner 320 wide.</summary>
    public bool FullWidth { get; }

    /// <summary>The top-left corner, in density-independent units from the safe area's corner, when <see cref="Anchor"/> is <see cref="AdViewAnchor.Point"/>.</summary>
    public float PointX { get; }

    public float PointY { get; }

    /// <summary>A failed load is tried again at the next refresh (MAX); otherwise the view rests until loaded again.</summary>
    public bool RefreshAfterFailure { get; }

    /// <summary>The game has shown the view and not hidden it since.</summary>
    public bool Visible { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>A collapsible banner opened tall; it collapses on its control.</summary>
    public bool Expanded { get; private set; }

    /// <summary>The creative of the last filled load, or null before one filled.</summary>
    public LoadedCreative? Creative { get; private set; }

    /// <summary>The format the view is loaded and counted as.</summary>
    public AdFormat Format => Kind == AdViewKind.Mrec ? AdFormat.Mrec : AdFormat.Banner;

    /// <summary>Drawn now: shown, alive and filled.</summary>
    public bool OnScreen => Visible && !Destroyed && Creative is not null;

    /// <summary>The player taps the creative.</summary>
    public void TapCreative()
    {
        if (OnScreen)
            _network.Clock.NextFrame(() => _owner.OnClicked(this));
    }

    /// <summary>The player taps the collapse control of an open collapsible banner.</summary>
    public bool Collapse()
    {
        if (!OnScreen || Kind != AdViewKind.Collapsible || !Expanded)
            return false;
        Expanded = false;
        Recount();
        _network.Clock.NextFrame(() => _owner.OnCollapsed(this));
        return true;
    }

    /// <summary>Starts a load; one already under way is overtaken (its result is the one this load reports).</summary>
    internal void Load()
    {
        if (Destroyed || _loading)
            return;
        _loading = true;
        double latency = _network.RollViewLoad(Format, out _pendingFills, out _pendingError);
        _network.Clock.After(latency, _completeLoad);
    }

    internal void SetVisible(bool visible)
    {
        if (Destroyed)
            return;
        bool wasOnScreen = OnScreen;
        Visible = visible;
        Recount();
        if (!wasOnScreen && OnScreen)
            _network.Clock.NextFrame(_payImpression);
    }

    internal void Destroy()
    {
        if (Destroyed)
            return;
        Destroyed = true;
        Recount();
        _display.RemoveView(this);
    }

    private void CompleteLoad()
    {
        _loading = false;
        if (Destroyed)
            return;
        AdError? error = AdNetworkSimulation.Reachable ? _pendingFills ? null : _network.Settings.LoadErrors[_pendingError] : _network.Settings.OfflineError;
        if (error is not null)
        {
            _network.Counts.CountLoadFailure(Format);
            _owner.OnLoadFailed(this, error);
            if (RefreshAfterFailure && !Destroyed)
                _network.Clock.After(_network.Settings.For(Format).RefreshSeconds, _refresh);
            return;
        }
        _network.Counts.CountLoad(Format);
        bool wasOnScreen = OnScreen;
        bool shownBefore = Visible;
        Creative = _network.MakeCreative(Format, AdUnit);
        // A collapsible banner opens tall with every creative it gets.
        if (Kind == AdViewKind.Collapsible)
            Expanded = true;
        Recount();
        _owner.OnLoaded(this, wasOnScreen);
        // A creative arriving in a view already shown is a new impression; a view shown by the loaded
        // handler itself pays through its show.
        if (shownBefore && OnScreen)
            PayImpression();
        if (!Destroyed)
            _network.Clock.After(_network.Settings.For(Format).RefreshSeconds, _refresh);
    }

    private void Refresh()
    {
        if (!Destroyed)
            Load();
    }

    private void PayImpression()
    {
        if (!OnScreen)
            return;
        _network.CountViewImpression(Format);
        _owner.OnImpression(this);
    }

    // The display's counts follow what a player sees: each time a view comes on screen or leaves it.
    private void Recount()
    {
        bool now = OnScreen;
        if (now != _counted)
        {
            _counted = now;
            _display.OnScreenCounts.CountViewChange(Kind, now);
        }
        bool tall = now && Expanded;
        if (tall != _countedExpanded)
        {
            _countedExpanded = tall;
            if (tall)
                _display.OnScreenCounts.CountExpanded();
        }
    }
}
