using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Ads.AppLovin;
using Morphosaur.Sdk.Ads.Consent;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The ads configuration, authored in content/ads.json and read once per run. The ads manager and the
/// remote tuning change a few fields at run time; those changes last for the run and are never saved.
/// </summary>
public sealed class AdsSetting
{
    public string[] bannerIds = [];
    public string[] mrecIds = [];
    public string[] interstitialIds = [];
    public string[] rewardedIds = [];
    public string[] appOpenIds = [];

    /// <summary>The MAX SDK key, supplied by the service settings; never logged.</summary>
    public string maxSDKKey = "";
    public string maxBanner = "";
    public string maxInterstitial = "";
    public string maxRewarded = "";
    public string maxAppOpen = "";
    public string maxMrecId = "";
    public string[] maxTestGoogleAdvIds = [];

    public BannerWidth admobBannerSize = BannerWidth.Full;
    public AdPosition admobBannerPos = AdPosition.Bottom;
    public AdPosition admobMrecPos = AdPosition.BottomLeft;
    public MaxAdViewPosition applovinBannerPos = MaxAdViewPosition.BottomCenter;
    public MaxAdViewPosition applovinMrecPos = MaxAdViewPosition.BottomCenter;
    public bool useCustomApplovinMrecPos;
    public float screenRectPointX = 0.5f;
    public float screenRectPointY = 1.0f;

    public bool debugLogs;
    public bool showDebugOnToast;

    /// <summary>Seconds between full-screen ads; the ads manager raises 9 or less to 10 when it starts.</summary>
    public int interstitialGap;
    public bool showMediationOn2Gb;
    public bool autoplayInterstitial;
    public bool showAppOpenOnLoad;
    public bool showBannerOnLoad;
    public bool testAds;
    public bool blockInterstitials;
    public bool blockBanner;

    public AdSdkType bannerAdSdkType = AdSdkType.Applovin;
    public bool useAdmobCollapsableBanner;
    public AdSdkType mrecAdSdkType = AdSdkType.Applovin;
    public AdSdkType interstitialAdPriority = AdSdkType.Applovin;
    public AdSdkType rewardedAdPriority = AdSdkType.Applovin;
    public AdSdkType appOpenSdkType = AdSdkType.Applovin;

    public bool showConsentMsg;
    public bool tagForUnderAgeOfConsent;
    public DebugGeography debugGeography = DebugGeography.Disabled;

    public EventsTracker.SDKType eventsSdkType = EventsTracker.SDKType.None;
    public bool showLogsOnEditor;
    public bool showLogsOnDevice;
    public bool showLogsOnAndroidToast;
    public string userCashPref = "UserCash";
    public string soundSettingsPref = "SoundToggle";
    public string musicSettingPref = "MusicToggle";
    public string hapticSettingPref = "HapticsToggle";
    public string userLevPref = "Level";

    public AdjustLevelTokenData[] adjustLevelTokenDatas = [];
    /// <summary>The spinning icon of a rewarded button while no video is ready (the window paints it).</summary>
    public Sprite? adLoadingIcon = new(AdLoadingIconName, 128, 128);

    /// <summary>The picture name of <see cref="adLoadingIcon"/>.</summary>
    public const string AdLoadingIconName = "AdLoadingIcon";

    /// <summary>A copy for one run, so run-time changes never reach the authored values or another run.</summary>
    public AdsSetting Copy() => (AdsSetting)MemberwiseClone();

    /// <summary>Sends every format to one network: used when AppLovin MAX is not started on this device.</summary>
    public void OverrideAllPrioritiesTo(AdSdkType prioritySdk)
    {
        bannerAdSdkType = prioritySdk;
        mrecAdSdkType = prioritySdk;
        interstitialAdPriority = prioritySdk;
        rewardedAdPriority = prioritySdk;
        appOpenSdkType = prioritySdk;
    }
}
