namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>What a network hears from a full-screen ad on the display, as the player acts on it.</summary>
public interface IFullScreenAdListener
{
    /// <summary>The ad is on screen (its impression counts).</summary>
    void OnDisplayed(FullScreenAdView view);

    /// <summary>The player tapped the creative.</summary>
    void OnClicked(FullScreenAdView view);

    /// <summary>A rewarded ad reached its reward moment.</summary>
    void OnRewardEarned(FullScreenAdView view);

    /// <summary>The player closed the ad.</summary>
    void OnClosed(FullScreenAdView view);
}
