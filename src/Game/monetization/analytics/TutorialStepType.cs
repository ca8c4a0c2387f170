namespace VantrelMonetization.EventsTracking;

/// <summary>The steps of the first levels that the tutorial analytics report; the value is the step's id.</summary>
public enum TutorialStepType
{
    None = 0,
    LevelStart = 1,
    Completion25 = 2,
    Completion50 = 3,
    Completion75 = 4,
    LevelComplete = 5,
    ProgressionPanelShown = 6,
    AdRewardedShownEarlyDino = 7,
    ProgressionPanelClosed = 8,
    LevelCompletePanelShown = 9,
    AdRewardedShownMultiplier = 10,
    AdInterstitialShown = 11,
    LevelCompletePanelClosed = 12,
}
