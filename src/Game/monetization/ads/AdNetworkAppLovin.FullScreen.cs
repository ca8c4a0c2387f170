/*
 * Runs MAX's full-screen formats: app-open, interstitial and rewarded. SdkInitialized calls one
 * setup method per format, skipping interstitials when ads are removed; each attaches its handlers
 * and then starts the first load. When an ad is hidden, its handler reports the close, starts the
 * next load and tells AdsManager, which keeps one ad on its way for the next request. The load
 * methods are also used when an ad is asked for and none is ready.
 */
using Morphosaur.Sdk.Ads.AppLovin;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAppLovin
{
    /// <summary>Shows the ready app-open ad, or starts a load and, when MAX serves app-open ads, hands over to AdMob.</summary>
    public void ShowAppOpen()
    {
        VN_Extensions.LogDebug("Applovin: Show App open Called");
        if (AdsManager.ShowingAppOpen)
            return;
        // Asks MAX itself rather than the adapter's isInitialized flag.
        if (!MaxSdk.IsInitialized())
        {
            VN_Extensions.LogDebug("Applovin : Not Initialized");
            return;
        }
        if (MaxSdk.IsAppOpenAdReady(_appOpenID))
        {
            VN_Extensions.LogDebug("Applovin: Showing App open");
            AdsManager.Instance!.HideAllBanners(true, true);
            MaxSdk.ShowAppOpenAd(_appOpenID);
            return;
        }
        VN_Extensions.LogDebug("Applovin: App open not ready");
        // This load is for a later call; the present one does not wait for it.
        LoadAppOpen();
        // AdMob steps in only when MAX is the chosen app-open network. ShowingAppOpen is read
        // again so that no second ad is started over one already showing.
        if (Settings.appOpenSdkType == AdSdkType.Applovin && !AdsManager.ShowingAppOpen)
            AdsManager.Instance!.admob.ShowAppOpen();
    }

    private void InitializeAppOpen()
    {
        MaxFormatCallbacks appOpen = MaxSdkCallbacks.AppOpen;
        appOpen.OnAdLoadedEvent += (unit, info) =>
        {
            Report(AdsImpressionStatusType.Load, AdType.AppOpen, AdsManager.Instance!.lastAppOpenCallLocation, info.NetworkName);
            // Gives the manager its chance to act on the first app-open ad, which can only be
            // shown once a load has finished.
            AdsManager.Instance!.CheckFirstTimeAppOpen();
        };
        appOpen.OnAdDisplayedEvent += (unit, info) => Report(AdsImpressionStatusType.Show, AdType.AppOpen, LastLocation(AdType.AppOpen), info.NetworkName);
        appOpen.OnAdClickedEvent += (unit, info) => Report(AdsImpressionStatusType.Click, AdType.AppOpen, LastLocation(AdType.AppOpen), info.NetworkName);
        appOpen.OnAdHiddenEvent += (unit, info) =>
        {
            Report(AdsImpressionStatusType.Close, AdType.AppOpen, LastLocation(AdType.AppOpen), info.NetworkName);
            LoadAppOpen();
            AdsManager.Instance!.AppOpenDismissed();
        };
        appOpen.OnAdRevenuePaidEvent += ReportRevenue_Applovin;
        LoadAppOpen();
    }

    private void LoadAppOpen()
    {
        VN_Extensions.LogDebug("Applovin: Loading App open");
        MaxSdk.LoadAppOpenAd(_appOpenID);
    }

    private void InitializeInterstitialAds()
    {
        MaxFormatCallbacks interstitial = MaxSdkCallbacks.Interstitial;
        interstitial.OnAdHiddenEvent += (unit, info) =>
        {
            // The manager hears of the dismissal first, before the close is reported and the next
            // load starts; the app-open and rewarded handlers tell it last.
            AdsManager.Instance!.InterstitialDismissed();
            Report(AdsImpressionStatusType.Close, AdType.Interstitial, LastLocation(AdType.Interstitial), info.NetworkName);
            RequestInterstitial();
        };
        interstitial.OnAdRevenuePaidEvent += ReportRevenue_Applovin;
        interstitial.OnAdDisplayedEvent += (unit, info) =>
        {
            AdsManager manager = AdsManager.Instance!;
            // Load is reported here, together with Show, and not when MAX finishes loading, so an
            // interstitial that is loaded but never displayed leaves no load report. Rewarded ads
            // do the same.
            Report(AdsImpressionStatusType.Load, AdType.Interstitial, manager.lastInterCallLocation, info.NetworkName);
            Report(AdsImpressionStatusType.Show, AdType.Interstitial, manager.lastInterCallLocation, info.NetworkName);
        };
        interstitial.OnAdClickedEvent += (unit, info) => Report(AdsImpressionStatusType.Click, AdType.Interstitial, LastLocation(AdType.Interstitial), info.NetworkName);
        RequestInterstitial();
    }

    private void RequestInterstitial() => MaxSdk.LoadInterstitial(_interstitialID);

    /// <summary>
    /// The outcome reaches the manager through OnRewardedAdDismissed: true when the reward is
    /// earned, false when the ad is hidden or fails to display. A video that is watched and then
    /// closed therefore makes both calls, and the false one must not be read alone as a refusal.
    /// </summary>
    private void InitializeRewardedAds()
    {
        MaxFormatCallbacks rewarded = MaxSdkCallbacks.Rewarded;
        rewarded.OnAdReceivedRewardEvent += (unit, reward, info) => AdsManager.Instance!.OnRewardedAdDismissed(true);
        rewarded.OnAdRevenuePaidEvent += ReportRevenue_Applovin;
        rewarded.OnAdClickedEvent += (unit, info) => Report(AdsImpressionStatusType.Click, AdType.Rewarded, LastLocation(AdType.Rewarded), info.NetworkName);
        rewarded.OnAdHiddenEvent += (unit, info) =>
        {
            Report(AdsImpressionStatusType.Close, AdType.Rewarded, LastLocation(AdType.Rewarded), info.NetworkName);
            RequestRewardedAd();
            AdsManager.Instance!.OnRewardedAdDismissed(false);
        };
        // An ad that never came on screen concludes the request as not watched, so the player is not left waiting.
        rewarded.OnAdDisplayFailedEvent += (unit, error, info) =>
        {
            VN_Extensions.LogError("Applovin: Rewarded ad failed to show: " + error);
            // A failed display brings no later step here that would reload, so the next ad is
            // requested at once.
            RequestRewardedAd();
            AdsManager.Instance!.OnRewardedAdDismissed(false);
        };
        rewarded.OnAdDisplayedEvent += (unit, info) =>
        {
            AdsManager manager = AdsManager.Instance!;
            Report(AdsImpressionStatusType.Load, AdType.Rewarded, manager.lastRewardedCallLocation, info.NetworkName);
            Report(AdsImpressionStatusType.Show, AdType.Rewarded, manager.lastRewardedCallLocation, info.NetworkName);
        };
        RequestRewardedAd();
    }

    private void RequestRewardedAd() => MaxSdk.LoadRewardedAd(_rewardedID);
}
