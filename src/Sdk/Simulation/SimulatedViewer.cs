using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Simulation;

/// <summary>
/// A seeded player in front of the services' display, for runs nobody watches (headless runs and the
/// autoplay bot): it answers the consent form, now and then taps a creative, mostly watches a full-screen
/// ad to its end and sometimes closes it as soon as the close button shows.
/// </summary>
public sealed class SimulatedViewer
{
    private readonly SimulationRandom _random;
    private FullScreenAdView? _deciding;
    private bool _closeEarly;

    /// <param name="seed">The run's seed, so a seeded run watches the same way every time.</param>
    /// <param name="closeEarlyShare">How often an ad is closed as soon as it allows it.</param>
    /// <param name="tapShare">How often the creative is tapped once.</param>
    public SimulatedViewer(int seed, double closeEarlyShare = 0.2, double tapShare = 0.05)
    {
        _random = new SimulationRandom(seed, "viewer");
        CloseEarlyShare = closeEarlyShare;
        TapShare = tapShare;
    }

    public double CloseEarlyShare { get; }
    public double TapShare { get; }

    internal void Act(ServiceDisplay display)
    {
        display.ConsentForm?.Agree();
        FullScreenAdView? ad = display.FullScreen;
        if (ad is null)
            return;
        if (!ReferenceEquals(ad, _deciding))
        {
            _deciding = ad;
            _closeEarly = _random.Chance(CloseEarlyShare);
            if (_random.Chance(TapShare))
                ad.TapCreative();
        }
        if (ad.CanClose && (_closeEarly || ad.Finished))
            ad.Close();
    }
}
