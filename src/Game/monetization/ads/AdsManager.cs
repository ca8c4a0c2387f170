using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The one component through which the game asks for advertisements. The first one created lives for the
/// whole run (it survives scene reloads); the copy each reloaded scene brings removes itself.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>A hook raised once an ad network has finished starting.</summary>
    public delegate void OnAdnetworkInit();

    private static readonly RuntimeSlot<AdsManager?> InstanceSlot = new();
    private static readonly RuntimeSlot<bool> BlockInterstitialsSlot = new();
    private static readonly RuntimeSlot<bool> BlockBannerSlot = new();
    private static readonly RuntimeSlot<bool> BannerIsVisibleSlot = new();
    private static readonly RuntimeSlot<bool> MrecIsVisibleSlot = new();
    private static readonly RuntimeSlot<bool> CanCheckSlot = new();
    private static readonly RuntimeSlot<bool> ShowingAppOpenSlot = new();
    private static readonly RuntimeSlot<bool> AdsRemovedSlot = new();
    private static readonly RuntimeSlot<OnAdnetworkInit?> OnAdmobInitSlot = new();
    private static readonly RuntimeSlot<OnAdnetworkInit?> OnApplovinInitSlot = new();

    /// <summary>The registered manager of this run.</summary>
    public static AdsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    /// <summary>Interstitials are refused; set at creation from the configuration.</summary>
    public static bool BlockInterstitials { get => BlockInterstitialsSlot.Value; set => BlockInterstitialsSlot.Value = value; }

    /// <summary>Banner requests are refused.</summary>
    public static bool BlockBanner { get => BlockBannerSlot.Value; set => BlockBannerSlot.Value = value; }

    /// <summary>The banner is shown, or is to come back once what hid it is gone.</summary>
    public static bool BannerIsVisible { get => BannerIsVisibleSlot.Value; set => BannerIsVisibleSlot.Value = value; }

    /// <summary>The MREC is shown, or is to come back once what hid it is gone.</summary>
    public static bool MrecIsVisible { get => MrecIsVisibleSlot.Value; set => MrecIsVisibleSlot.Value = value; }

    /// <summary>Rewarded-ad buttons may re-check availability; false for a moment after each rewarded request.</summary>
    public static bool CanCheckAdButtonAdAvailability { get => CanCheckSlot.Value; set => CanCheckSlot.Value = value; }

    /// <summary>An app-open ad is on screen or was dismissed less than 5 s ago.</summary>
    public static bool ShowingAppOpen { get => ShowingAppOpenSlot.Value; set => ShowingAppOpenSlot.Value = value; }

    /// <summary>Ads are removed (the persisted flag, read at creation).</summary>
    public static bool AdsRemoved { get => AdsRemovedSlot.Value; set => AdsRemovedSlot.Value = value; }

    /// <summary>Raised once AdMob has started.</summary>
    public static OnAdnetworkInit? OnAdmobInitSuccess { get => OnAdmobInitSlot.Value; set => OnAdmobInitSlot.Value = value; }

    /// <summary>Raised once AppLovin MAX has started.</summary>
    public static OnAdnetworkInit? OnApplovinInitSuccess { get => OnApplovinInitSlot.Value; set => OnApplovinInitSlot.Value = value; }

    public AdNetworkAdmob admob = null!;
    public AdNetworkAppLovin applovin = null!;
    public AdsSetting adsSettings = null!;
    public EventsTracker eventsTracker = null!;
    public float invokeGapBeforeAutoInterstitialPlay;
    public bool playInterstitialAdAfterThisTime;
    public UIEvent beforeAutoInterstitialPlay = new();
    public UIEvent onInterstitialDismiss = new();
    public UIEvent onRewardedDismiss = new();

    public AdCallLocation lastBannerCallLocation;
    public AdCallLocation lastInterCallLocation;
    public AdCallLocation lastRewardedCallLocation;
    public AdCallLocation lastAppOpenCallLocation;
    public AdCallLocation lastMrecCallLocation;
    public AdCallLocation lastNativeAdCallLocation;

    public float adGapTimer;
    public bool adsGapOver;

    private float _rewardedAdStartTime;
    private bool _mostFrequentRewardWatched;
    private bool _canShowNextAppOpen;
    private bool _showAppOpenOnLoad;
    private int _defaultSleepTimeout;
    private Action<bool>? _rewardCompleted;

    /// <summary>The completion of the rewarded ad in progress; set exactly while one is in progress.</summary>
    public Action<bool>? RewardCompleted { get => _rewardCompleted; private set => _rewardCompleted = value; }

    /// <summary>The pacing gap's length; setting it (remote tuning) restarts the gap with the new length, unclamped.</summary>
    internal int AdsGapTime
    {
        get => adsSettings.interstitialGap;
        set
        {
            adsSettings.interstitialGap = value;
            adGapTimer = value;
            adsGapOver = false;
        }
    }

    /// <summary>Whether either network has an interstitial ready (AdMob asked first).</summary>
    public bool InterstitialAdAvailable => admob.HasInterstitial(false) || applovin.HasInterstitial(false);

    /// <summary>The same, starting a load on a network that has none (MAX is not asked when AdMob has one).</summary>
    public bool InterstitialAdAvailableIfNotDoRequest => admob.HasInterstitial(true) || applovin.HasInterstitial(true);

    /// <summary>Whether either network has a rewarded ad ready (AdMob asked first).</summary>
    public bool RewardedAdAvailable => admob.HasRewarded(false) || applovin.HasRewarded(false);

    /// <summary>The same, starting a load on a network that has none.</summary>
    public bool RewardedAdAvailableIfNotDoRequest => admob.HasRewarded(true) || applovin.HasRewarded(true);

    /// <summary>Where the game last asked for an ad of <paramref name="adType"/>.</summary>
    internal AdCallLocation GetLastCallLocation(AdType adType) => adType switch
    {
        AdType.Banner or AdType.CollapsableBanner => lastBannerCallLocation,
        AdType.Mrec => lastMrecCallLocation,
        AdType.Interstitial => lastInterCallLocation,
        AdType.Rewarded => lastRewardedCallLocation,
        AdType.AppOpen => lastAppOpenCallLocation,
        AdType.NativeAd => lastNativeAdCallLocation,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, null),
    };

    private void ResetAdTimer()
    {
        adGapTimer = adsSettings.interstitialGap;
        adsGapOver = false;
    }
}
