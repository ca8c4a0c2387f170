using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

public partial class UIManager
{
    /// <summary>
    /// Asks for the level-end interstitial once the player has reached the starting level.
    /// <paramref name="prefIncremented"/>: the user level already counts the race just won.
    /// </summary>
    internal void PlayLevEndInterstitial(bool prefIncremented)
    {
        int threshold = AB_TestValues.InterstitialStartingLevel + (prefIncremented ? 1 : 0);
        if (Prefs.UserLevel < threshold)
            return;
        if (AdsManager.Instance is not AdsManager ads || !ads.InterstitialAdAvailable)
            return;
        if (ads.adsGapOver)
            DataManager.instance?.TrackTutorialStep(TutorialStepType.AdInterstitialShown);
        ads.PlayInterstitialAd(AdCallLocation.LevelEnd);
    }

    /// <summary>The loading screen after a reload has ended.</summary>
    public void OnMrecScreenEnded()
    {
        if (AB_TestValues.InterstitialCallLocation == InterstitialCallLocations.AfterMrec)
            PlayLevEndInterstitial(true);
    }
}
