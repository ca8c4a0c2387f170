/*
 * Registers the run's single manager and starts the ad networks. Awake claims Instance, copies the
 * persisted and configured flags into the static ones and sets up the gap. Start then launches
 * InitializeRoutine, which waits for a connection, starts Firebase, then AdMob with its consent
 * step, then AppLovin if memory allows. Without adsSettings the object stays registered, but Awake
 * stops early and Start launches nothing.
 */
using System.Collections;
using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdsManager
{
    protected override void Awake()
    {
        // Runs before the duplicate check, because the copy in a reloaded scene returns there and
        // would otherwise leave that scene's screens inactive.
        ActivateLoadingScreens();
        if (Instance != null)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Transform.SetParent(null);
        DontDestroyOnLoad(GameObject);

        SetEventsTrackerSettings();
        if (adsSettings == null)
            return;
        ResetAdTimer();
        CanCheckAdButtonAdAvailability = true;
        _canShowNextAppOpen = VN_Extensions.ShowAppOpenAfterwards;
        ShowingAppOpen = false;
        _showAppOpenOnLoad = adsSettings.showAppOpenOnLoad;
        AdsRemoved = VN_Extensions.AdsRemoved;
        BlockInterstitials = adsSettings.blockInterstitials;
        BlockBanner = adsSettings.blockBanner;
        // The shortest gap between full-screen ads is 10 s; only the authored value is checked, once.
        if (adsSettings.interstitialGap <= 9)
        {
            // Written back to the settings because later resets read the gap from there; the timer
            // already set from the old value, say 5, is replaced too.
            adsSettings.interstitialGap = 10;
            adGapTimer = 10;
            adsGapOver = false;
        }
        BannerIsVisible = false;
        MrecIsVisible = false;
    }

    // Every load's screens run, even when the scene keeps them inactive; a scene without one simply has none.
    private static void ActivateLoadingScreens()
    {
        FindObjectOfType<SplashScreenManager>(includeInactive: true)?.GameObject.SetActive(true);
        FindObjectOfType<MrecLoadingScreen>(includeInactive: true)?.GameObject.SetActive(true);
    }

    protected override void Start()
    {
        if (Instance != this || adsSettings == null)
            return;
        Initialize_AdNetworks();
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate leaves the registered manager in place.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Keeps the screen awake while the networks start, and starts them.</summary>
    public void Initialize_AdNetworks()
    {
        // Saved before the override so that AllSDKsInitialized can restore it; while there is no
        // connection the routine keeps waiting and the screen stays awake.
        _defaultSleepTimeout = Screen.SleepTimeout;
        Screen.SleepTimeout = -1;
        StartCoroutine(InitializeRoutine());
    }

    private void SetEventsTrackerSettings()
    {
        if (adsSettings == null)
        {
            Log.Error("Ads Settings Reference not Found");
            return;
        }
        if (eventsTracker == null)
            return;
        eventsTracker.SetSettings(adsSettings.eventsSdkType, adsSettings.showLogsOnEditor, adsSettings.showLogsOnDevice, adsSettings.showLogsOnAndroidToast);
        eventsTracker.SetPrefs(adsSettings.userCashPref, adsSettings.soundSettingsPref, adsSettings.musicSettingPref, adsSettings.hapticSettingPref, adsSettings.userLevPref);
    }

    // Real-time waits: the networks start whatever the game's time scale.
    private IEnumerator InitializeRoutine()
    {
        while (!VN_Extensions.InternetAvailable)
        {
            VN_Extensions.LogDebug("No Internet Re-Running Initialization");
            yield return new WaitForSecondsRealtime(2f);
        }
        FirebaseManager.Initialize();
        yield return new WaitForSecondsRealtime(0.5f);
        // The pauses around this call are fixed delays: the routine does not check that the step
        // before has finished.
        admob.ShowConsentAndInitialize();
        yield return new WaitForSecondsRealtime(1f);
        CheckApplovinInitialization();
        AllSDKsInitialized();
    }

    private void CheckApplovinInitialization()
    {
        float memory = VN_Extensions.RamSize;
        // Above 2.0 AppLovin starts, from 1.0 to 2.0 it does so when showMediationOn2Gb is set,
        // and below 1.0 it does not: 1.5 without the setting goes to AdMob.
        if (memory > 2.0f || (memory >= 1.0f && memory <= 2.0f && adsSettings.showMediationOn2Gb))
        {
            applovin.Initialize();
            return;
        }
        VN_Extensions.LogDebug("Not Enough Memory to Initialize Applovin, switching all priorities to Admob");
        adsSettings.OverrideAllPrioritiesTo(AdSdkType.Admob);
    }

    private void AllSDKsInitialized()
    {
        Screen.SleepTimeout = _defaultSleepTimeout;
        VN_Extensions.LogDebug("All SDKs Initialized");
    }
}
