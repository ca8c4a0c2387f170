using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Ads.Consent;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// Serves ads through AdMob: runs the consent flow when configured, starts the SDK, loads and shows the
/// full-screen formats walking through the configured ad units on failures, and moves every ad callback
/// onto the main thread through the SDK's executor before acting on it.
/// </summary>
public sealed partial class AdNetworkAdmob : AdNetworkBase
{
    private const string NetworkName = "Simple_Admob";

    // The build's test device for the consent service's debug settings.
    private const string TestDeviceHashedId = "5D3A7C41E0B94F2A8C6D1E7B3F902A64";

    private InterstitialAd? _interstitialAd;

    // The interstitial on screen keeps its handlers until it closes, whatever loads start meanwhile: its
    // close restarts the gap and gives the game back its time.
    private InterstitialAd? _interstitialOnScreen;
    private RewardedAd? _rewardedAd;

    // The rewarded ad on screen: it keeps its handlers until it closes or fails to show, whatever loads
    // start meanwhile, because its close is what tells the player's panel how the video ended.
    private RewardedAd? _rewardedOnScreen;
    private AppOpenAd? _appOpenAd;
    private int _interIndex;
    private int _rewardIndex;
    private int _appOpenIndex;
    private bool _loadingAppOpen;
    private bool _mIsShowingAppOpenAd;
    private AdmobImpressionData _interImp;
    private AdmobImpressionData _rewardedImp;
    private AdmobImpressionData _appOpenImp;
    private readonly byte _maxAppOpenLoadingTries = 10;
    private byte _currentAppOpenLoadingTry;

    private static AdsSetting Settings => AdsManager.Instance!.adsSettings;

    private static AdRequest NewAdRequest => new();

    /// <summary>Whether the SDK has reported that it started.</summary>
    internal bool IsInitialized => isInitialized;

    /// <summary>Runs the consent flow when configured, then starts AdMob (unless consent fails or forbids ads).</summary>
    public void ShowConsentAndInitialize()
    {
        AdsSetting settings = Settings;
        if (!settings.showConsentMsg)
        {
            Initialize();
            return;
        }

        var debug = new ConsentDebugSettings { DebugGeography = settings.debugGeography };
        if (settings.testAds)
            debug.TestDeviceHashedIds.Add(TestDeviceHashedId);
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = settings.tagForUnderAgeOfConsent,
            ConsentDebugSettings = debug,
        };
        ConsentInformation.Update(parameters, OnConsentInfoUpdated);
    }

    internal override void Initialize()
    {
        VN_Extensions.LogDebug("Admob: Initializing");
        SetConfigurations();
        MobileAds.Initialize(HandleInitCompleteAction);
    }

    public override bool HasInterstitial(bool doRequest)
    {
        if (!isInitialized)
            return false;
        if (_interstitialAd != null && _interstitialAd.CanShowAd())
            return true;
        if (doRequest)
            RequestInterstitial();
        return false;
    }

    public override bool HasRewarded(bool doRequest)
    {
        if (!isInitialized)
            return false;
        if (_rewardedAd != null && _rewardedAd.CanShowAd())
            return true;
        if (doRequest)
            RequestRewardedAd();
        return false;
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        ConsentForm.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError != null)
            {
                Log.Error(formError.ToString());
                return;
            }
            if (ConsentInformation.CanRequestAds())
                Initialize();
            VN_Extensions.LogDebug("Debug Consent=>" + ConsentInformation.ConsentStatus);
        });
    }

    private static void SetConfigurations() => MobileAds.SetRequestConfiguration(new RequestConfiguration());

    private void HandleInitCompleteAction(InitializationStatus status)
    {
        isInitialized = true;
        VN_Extensions.LogDebug("Admob: Initialized");
        RequestRewardedAd();
        // The standard banner is requested whichever network serves banners; the collapsible one shows at once.
        if (Settings.useAdmobCollapsableBanner)
            RequestCollapsableBanner();
        else
            RequestBanner();
        if (!AdsManager.AdsRemoved)
        {
            RequestInterstitial();
            RequestAppOpenAd();
        }
        AdsManager.OnAdmobInitSuccess?.Invoke();
    }

    // Test mode asks for AdMob's published sample unit of the format; otherwise the list entry at the index.
    private static string? UnitFor(AdType type, string[] units, int index)
    {
        if (Settings.testAds)
            return VN_Extensions.GetAdmobTestID(type);
        return index >= 0 && index < units.Length ? units[index] : null;
    }

    private static void Report(AdsImpressionStatusType status, AdType type, AdCallLocation location) =>
        EventsTracker.Instance?.TrackAdImpressionStatus(status, type, location, 0, NetworkName, "");

    private static AdCallLocation LastLocation(AdType type) => AdsManager.Instance!.GetLastCallLocation(type);
}
