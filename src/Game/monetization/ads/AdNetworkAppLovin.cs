using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AppLovin;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// Serves ads through AppLovin MAX. MAX loads, caches and refreshes the ads itself, one ad unit per
/// format; the adapter asks whether an ad is ready, tells MAX to show, hide or load, and listens to its
/// per-format events, which MAX delivers on the main thread.
/// </summary>
public sealed partial class AdNetworkAppLovin : AdNetworkBase
{
    private string _interstitialID = "";
    private string _rewardedID = "";
    private string _bannerID = "";
    private string _appOpenID = "";
    private string _mrecID = "";
    private bool _bannerStatus;
    private bool _mrecStatus;
    private string _lastBannerLoadedNetwork = "Undefined";
    private string _lastMrecLoadedNetwork = "Undefined";

    private static AdsSetting Settings => AdsManager.Instance!.adsSettings;

    /// <summary>Whether the SDK has reported that it started.</summary>
    internal bool IsInitialized => isInitialized;

    internal override void Initialize()
    {
        AdsSetting settings = Settings;
        if (settings.testAds && settings.maxTestGoogleAdvIds.Length > 0)
            MaxSdk.SetTestDeviceAdvertisingIdentifiers(settings.maxTestGoogleAdvIds);
        AssignIDs();
        MaxSdkCallbacks.OnSdkInitializedEvent += SdkInitialized;
        MaxSdk.SetSdkKey(settings.maxSDKKey);
        MaxSdk.InitializeSdk();
        VN_Extensions.LogDebug("Applovin: Initializing");
        _lastMrecLoadedNetwork = "Undefined";
        _lastBannerLoadedNetwork = "Undefined";
    }

    public override bool HasInterstitial(bool doRequest)
    {
        if (!isInitialized)
            return false;
        bool ready = MaxSdk.IsInterstitialReady(_interstitialID);
        if (!ready && doRequest)
            RequestInterstitial();
        return ready;
    }

    public override bool HasRewarded(bool doRequest)
    {
        if (!isInitialized)
            return false;
        bool ready = MaxSdk.IsRewardedAdReady(_rewardedID);
        if (!ready && doRequest)
            RequestRewardedAd();
        return ready;
    }

    /// <summary>Shows the ready interstitial.</summary>
    public void ShowInterstitial() => MaxSdk.ShowInterstitial(_interstitialID);

    /// <summary>Shows the rewarded ad; without a ready one it says so, starts a load and asks MAX anyway.</summary>
    public void ShowRewardedAd()
    {
        if (!HasRewarded(true))
            VN_Extensions.LogError("Rewarded Ad is not available");
        MaxSdk.ShowRewardedAd(_rewardedID);
    }

    protected override void OnDisable()
    {
        if (isInitialized)
            MaxSdkCallbacks.OnSdkInitializedEvent -= SdkInitialized;
    }

    private void AssignIDs()
    {
        AdsSetting settings = Settings;
        _interstitialID = settings.maxInterstitial;
        _rewardedID = settings.maxRewarded;
        _bannerID = settings.maxBanner;
        _appOpenID = settings.maxAppOpen;
        _mrecID = settings.maxMrecId;
    }

    private void SdkInitialized(MaxSdkConfiguration configuration)
    {
        isInitialized = true;
        VN_Extensions.LogDebug("Applovin: Initialized");
        if (!Settings.useAdmobCollapsableBanner)
            InitializeBanner();
        InitializeMRec();
        InitializeAppOpen();
        InitializeRewardedAds();
        if (!AdsManager.AdsRemoved)
            InitializeInterstitialAds();
        AdsManager.OnApplovinInitSuccess?.Invoke();
    }

    private static void Report(AdsImpressionStatusType status, AdType type, AdCallLocation location, string network) =>
        EventsTracker.Instance?.TrackAdImpressionStatus(status, type, location, 0, network, "");

    private static AdCallLocation LastLocation(AdType type) => AdsManager.Instance!.GetLastCallLocation(type);

    private static void EngineError(string message) => Log.Error(message);
}
