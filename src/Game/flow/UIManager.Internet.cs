using System.Collections;
using Morphosaur.Engine;

public partial class UIManager
{
    // Real time: the check goes on while a panel has paused the game.
    private IEnumerator InternetCheckRoutine()
    {
        var wait = new WaitForSecondsRealtime(noInternetCheckTime);
        while (true)
        {
            yield return wait;
            if (!AB_TestValues.ShowNoInternetPanel)
                yield break;
            InternetPanelCheck();
        }
    }

    /// <summary>Opens the no-internet panel while the network is down and closes it when it is back.</summary>
    public void InternetPanelCheck()
    {
        // A loading screen covers the game: the panel, which pauses it, would freeze the screen's bar.
        if (noInternetPanel is null || VantrelMonetization.AdsManagement.SplashScreenManager.isLoading || VantrelMonetization.AdsManagement.MrecLoadingScreen.isLoading)
            return;
        bool reachable = Application.InternetReachability != NetworkReachability.NotReachable;
        if (reachable && noInternetPanel.isActive)
            noInternetPanel.ClosePanel();
        else if (!reachable && !noInternetPanel.isActive)
            noInternetPanel.OpenPanel();
    }
}
