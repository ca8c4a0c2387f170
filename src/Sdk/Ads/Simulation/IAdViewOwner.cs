namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>The SDK object behind an ad view: it hears how each of the view's loads ended and what the player did with it.</summary>
internal interface IAdViewOwner
{
    /// <summary>A load filled; the view already shows the new creative.</summary>
    void OnLoaded(OnScreenAdView view, bool wasOnScreen);

    void OnLoadFailed(OnScreenAdView view, AdError error);

    /// <summary>The view came on screen with a creative (shown, or filled while shown): one impression.</summary>
    void OnImpression(OnScreenAdView view);

    void OnClicked(OnScreenAdView view);

    void OnCollapsed(OnScreenAdView view);
}
