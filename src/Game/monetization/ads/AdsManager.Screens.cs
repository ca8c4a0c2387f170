/*
 * Decides whether a banner, MREC or app-open request reaches a network, and restores what an ad
 * displaced. BannerIsVisible and MrecIsVisible carry that memory: HideAllBanners can preserve them
 * while hiding the views, and AppOpenDismissed reads them to show the views again. The first load
 * during the splash screen and the return from the background both go through ShowAppOpen, where
 * _canShowNextAppOpen can hold a request back. ShowingAppOpen keeps a resume from asking again
 * until five seconds after dismissal.
 */
using System.Globalization;
using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

// The banner and MREC routing here covers AppLovin MAX, the network the game's configuration gives them;
// AdMob's own banner views are not part of the game yet, so with AdMob configured these calls show nothing.
public sealed partial class AdsManager
{
    private static readonly RuntimeSlot<bool> SplashLoadingSlot = new();

    /// <summary>Whether the splash screen is still filling its bar; the splash screen keeps it up to date.</summary>
    internal static bool SplashScreenLoading { get => SplashLoadingSlot.Value; set => SplashLoadingSlot.Value = value; }

    private bool BannerOnApplovin => adsSettings.bannerAdSdkType == AdSdkType.Applovin && !adsSettings.useAdmobCollapsableBanner;

    private bool MrecOnApplovin => adsSettings.mrecAdSdkType == AdSdkType.Applovin;

    public void ShowBanner(AdCallLocation callLocation)
    {
        // The MREC has precedence. Returning here leaves lastBannerCallLocation as it was, whereas
        // a blocked request below still records its place.
        if (MrecIsVisible)
        {
            VN_Extensions.LogDebug("Mrec is visible Hiding Banner");
            HideBanner();
            return;
        }
        lastBannerCallLocation = callLocation;
        if (BlockBanner)
        {
            VN_Extensions.LogDebug("Banner is blocked");
            return;
        }
        VN_Extensions.LogDebug("AdsManager: ShowBanner Called");
        // Removed ads also take down a banner already on screen, which the block above leaves
        // alone.
        if (AdsRemoved)
        {
            VN_Extensions.LogDebug("AdsManager: Ads Removed, Hiding Banner");
            HideBanner();
            return;
        }
        if (BannerOnApplovin)
        {
            applovin.ShowBanner();
            VN_Extensions.LogDebug("AdsManager: Showing Applovin Banner");
        }
    }

    public void HideBanner()
    {
        if (adsSettings.bannerAdSdkType == AdSdkType.Applovin)
            applovin.HideBanner();
    }

    public void ShowMrec(AdCallLocation adCallLocation)
    {
        lastMrecCallLocation = adCallLocation;
        if (AdsRemoved)
        {
            HideMrec();
            return;
        }
        if (MrecOnApplovin)
            applovin.ShowMrec();
    }

    public void HideMrec()
    {
        if (MrecOnApplovin)
            applovin.HideMrec();
        // The banner returns only if MrecIsVisible is false by now; otherwise ShowBanner hides it
        // again.
        if (BannerIsVisible || adsSettings.showBannerOnLoad)
            ShowBanner(AdCallLocation.Banner);
    }

    /// <summary>Hides the banner and the MREC before an MREC or an app-open ad takes their place.</summary>
    public void HideAllBanners(bool applyPreviousStatus, bool callFromAppOpen)
    {
        // Read before the hides, so that changes they make to the flags can be undone below.
        bool banner = BannerIsVisible;
        bool mrec = MrecIsVisible;
        HideBanner();
        // Calls the network directly, since this class's own HideMrec could bring the banner
        // straight back.
        if (MrecOnApplovin)
            applovin.HideMrec();
        if (applyPreviousStatus)
        {
            BannerIsVisible = banner;
            MrecIsVisible = mrec;
        }
        if (callFromAppOpen)
            ShowingAppOpen = true;
    }

    internal void CheckShowBannerOnLoad()
    {
        if (adsSettings.showBannerOnLoad)
            ShowBanner(AdCallLocation.Banner);
    }

    /// <summary>Shows an app-open ad unless this request is the one kept back after a full-screen ad.</summary>
    public void ShowAppOpen(AdCallLocation adCallLocation)
    {
        lastAppOpenCallLocation = adCallLocation;
        // One request spends the refusal: after an interstitial or rewarded ad has cleared the
        // flag, the first request sets it again without showing anything, and the second goes
        // through.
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

    internal void CheckFirstTimeAppOpen()
    {
        if (!_showAppOpenOnLoad)
            return;
        // Spent even when the splash screen has finished, so a late first load shows nothing and
        // later calls return at once.
        _showAppOpenOnLoad = false;
        if (SplashScreenLoading)
            ShowAppOpen(AdCallLocation.LoadingScreen);
    }

    internal void AppOpenDismissed()
    {
        VN_Extensions.LogDebug("Ads Manager: App open Dismissed");
        // With both flags set, ShowBanner gives way to the MREC, which the next step shows.
        if (BannerIsVisible)
            ShowBanner(AdCallLocation.Banner);
        if (MrecIsVisible)
            ShowMrec(lastMrecCallLocation);
        // A second dismissal restarts the wait: with dismissals at 0 s and 3 s, the release comes
        // at 8 s, not 5 s.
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
