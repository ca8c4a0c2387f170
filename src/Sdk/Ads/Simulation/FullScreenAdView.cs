namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// A full-screen ad on the display: the creative, its countdown, the close button once the network allows
/// it and, for a rewarded ad, the reward moment. Closing a rewarded ad before that moment forfeits the
/// reward, as on a phone.
/// </summary>
public sealed class FullScreenAdView
{
    private readonly IFullScreenAdListener _listener;

    internal FullScreenAdView(string network, LoadedCreative creative, double shownAt, IFullScreenAdListener listener)
    {
        Network = network;
        Creative = creative;
        ShownAt = shownAt;
        _listener = listener;
    }

    /// <summary>"AdMob" or "AppLovin".</summary>
    public string Network { get; }

    public LoadedCreative Creative { get; }

    public AdFormat Format => Creative.Format;

    public bool IsRewarded => Creative.Format == AdFormat.Rewarded;

    /// <summary>Unscaled seconds at which the ad came on screen.</summary>
    public double ShownAt { get; }

    /// <summary>Seconds the ad has been on screen at the display's last frame.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Whole seconds left of the ad's countdown, for its corner.</summary>
    public int SecondsLeft => (int)System.Math.Ceiling(System.Math.Max(0.0, Creative.LengthSeconds - Elapsed));

    /// <summary>The close button is on screen.</summary>
    public bool CanClose => Elapsed >= Creative.CloseAfterSeconds || Elapsed >= Creative.LengthSeconds;

    /// <summary>The rewarded ad has reached its reward moment.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>The ad is still on screen.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The ad has played to its end.</summary>
    public bool Finished => Elapsed >= Creative.LengthSeconds;

    /// <summary>The player taps the creative.</summary>
    public void TapCreative()
    {
        if (IsOpen)
            _listener.OnClicked(this);
    }

    /// <summary>The player taps the close button; refused while it is not on screen.</summary>
    public bool Close()
    {
        if (!IsOpen || !CanClose)
            return false;
        IsOpen = false;
        _listener.OnClosed(this);
        return true;
    }

    internal void Open() => _listener.OnDisplayed(this);

    internal void Advance(double now)
    {
        if (!IsOpen)
            return;
        Elapsed = now - ShownAt;
        if (IsRewarded && !RewardEarned && Elapsed >= Creative.RewardAfterSeconds)
        {
            RewardEarned = true;
            _listener.OnRewardEarned(this);
        }
    }
}
