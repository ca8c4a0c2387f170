using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Simulation;

public sealed partial class ServiceDisplay
{
    private readonly List<OnScreenAdView> _adViews = new();

    /// <summary>The banners and MRECs the networks created and have not destroyed, oldest first.</summary>
    public IReadOnlyList<OnScreenAdView> AdViews => _adViews;

    /// <summary>How often each kind of ad came on screen in this run.</summary>
    public OnScreenCounts OnScreenCounts { get; } = new();

    /// <summary>How many banners and MRECs are drawn now.</summary>
    public int ViewsOnScreen(AdViewKind kind)
    {
        int count = 0;
        for (int i = 0; i < _adViews.Count; i++)
        {
            if (_adViews[i].OnScreen && _adViews[i].Kind == kind)
                count++;
        }
        return count;
    }

    internal OnScreenAdView CreateView(AdNetworkSimulation network, IAdViewOwner owner, AdViewKind kind, string adUnit,
        AdViewAnchor anchor, bool fullWidth, float pointX = 0f, float pointY = 0f, bool refreshAfterFailure = false)
    {
        var view = new OnScreenAdView(this, network, owner, kind, adUnit, anchor, fullWidth, pointX, pointY, refreshAfterFailure);
        _adViews.Add(view);
        return view;
    }

    internal void RemoveView(OnScreenAdView view) => _adViews.Remove(view);
}
