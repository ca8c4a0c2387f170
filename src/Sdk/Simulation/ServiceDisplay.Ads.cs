using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Simulation;

public sealed partial class ServiceDisplay
{
    private FullScreenAdView? _fullScreen;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? FullScreen => _fullScreen is { IsOpen: true } ? _fullScreen : null;

    /// <summary>Whether a full-screen ad or the consent form covers the game.</summary>
    public bool CoversGame => FullScreen is not null || ConsentForm is not null;

    /// <summary>Puts <paramref name="creative"/> on screen; false when a full-screen ad is already up.</summary>
    internal bool TryShow(string network, LoadedCreative creative, IFullScreenAdListener listener, out FullScreenAdView view)
    {
        view = null!;
        if (FullScreen is not null)
            return false;
        view = new FullScreenAdView(network, creative, _clock.Now, listener);
        _fullScreen = view;
        OnScreenCounts.CountFullScreen(creative.Format);
        view.Open();
        return true;
    }

    partial void AdvanceAds(double now)
    {
        FullScreenAdView? view = FullScreen;
        if (view is null)
        {
            _fullScreen = null;
            return;
        }
        view.Advance(now);
    }
}
