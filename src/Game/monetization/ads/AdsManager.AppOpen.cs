using System.Globalization;
using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

// App-open ads: over the splash screen once the first one has loaded, and on the way back from the background.
public sealed partial class AdsManager
{
    /// <summary>Shows an app-open ad unless this request is the one kept back after a full-screen ad.</summary>
    public void ShowAppOpen(AdCallLocation adCallLocation)
    {
        lastAppOpenCallLocation = adCallLocation;
        NoteScreenRequest(adCallLocation);
        if (!_canShowNextAppOpen)
        {
            _canShowNextAppOpen = true;
            return;
        }
        if (AdsRemoved)
            return;
        VN_Extensions.LogDebug("AdsManager: ShowApp open Called");
        if (adsSettings.appOpenSdkType == AdSdkType.Admob)
        {
            VN_Extensions.LogDebug("AdsManager: Calling admob ShowAppOpen");
            admob.ShowAppOpen();
        }
        else
        {
            VN_Extensions.LogDebug("AdsManager: Calling applovin ShowAppOpen");
            applovin.ShowAppOpen();
        }
    }

    /// <summary>The first app-open load of the run: shown over the splash screen while it still loads, and the splash hurries.</summary>
    internal void CheckFirstTimeAppOpen()
    {
        if (!_showAppOpenOnLoad)
            return;
        _showAppOpenOnLoad = false;
        if (SplashScreenManager.isLoading)
        {
            ShowAppOpen(AdCallLocation.LoadingScreen);
            SplashScreenManager.FillImmediately();
        }
    }

    internal void AppOpenDismissed()
    {
        VN_Extensions.LogDebug("Ads Manager: App open Dismissed");
        if (BannerIsVisible)
            ShowBanner(AdCallLocation.Banner);
        if (MrecIsVisible)
            ShowMrec(lastMrecCallLocation);
        CancelInvoke(ReleaseAppOpenAgain);
        Invoke(ReleaseAppOpenAgain, 5f);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (Instance != this || adsSettings == null)
            return;
        if (Time.GameTime < 3f || ShowingAppOpen)
            return;
        VN_Extensions.LogDebug(string.Format(CultureInfo.InvariantCulture, "Application Paused: {0}", pauseStatus));
        if (!pauseStatus)
            ShowAppOpen(AdCallLocation.AppUnpause);
    }

    private void ReleaseAppOpenAgain() => ShowingAppOpen = false;

    private void BlockNextAppOpen() => _canShowNextAppOpen = false;
}
