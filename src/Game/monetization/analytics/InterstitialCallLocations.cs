/// <summary>When the level-end interstitial is asked for, as the remote A/B test decides.</summary>
public enum InterstitialCallLocations
{
    WinPanelContinue = 0,
    FinishLine = 1,
    AfterMrec = 2,
}
