using Morphosaur.Engine;
using Morphosaur.Sdk.Android;
using VantrelMonetization.AdsManagement;

namespace VantrelMonetization;

/// <summary>
/// What the ads manager, the ad adapters and the events tracker need from the device and from each other:
/// reachability, the ads-removed and app-open flags, AdMob's test ad units, memory size, the package's
/// switchable logging and Android toasts.
/// </summary>
public static partial class VN_Extensions
{
    private const string AdsRemovedKey = "AdsRemoved";
    private const string ShowAppOpenAfterwardsKey = "ShowAppOpenAfterwards";

    /// <summary>Fixed when the game is built: the desktop game is a device build.</summary>
    public const bool IsEditor = false;

    /// <summary>Fixed when the game is built.</summary>
    public const bool IOSPlatform = false;

    /// <summary>Fixed when the game is built: the desktop build is not the Android one (its Android services are stand-ins).</summary>
    public const bool AndroidPlatform = false;

    /// <summary>Fixed when the game is built: true in any device build.</summary>
    public const bool NotEditor = true;

    /// <summary>True when the platform reports the internet as reachable, by carrier data or local network.</summary>
    public static bool InternetAvailable => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// False on the very first query after installation (which records that it happened), true ever after,
    /// so the first run brings no app-open ad.
    /// </summary>
    public static bool ShowAppOpenAfterwards
    {
        get
        {
            if (Storage.HasKey(ShowAppOpenAfterwardsKey))
                return true;
            Storage.SetInt(ShowAppOpenAfterwardsKey, 1);
            return false;
        }
    }

    /// <summary>The persisted ads-removed flag; setting it updates the ads manager's flag first, then the store.</summary>
    public static bool AdsRemoved
    {
        get => Storage.GetInt(AdsRemovedKey, 0) == 1;
        set
        {
            AdsManager.AdsRemoved = value;
            Storage.SetInt(AdsRemovedKey, value ? 1 : 0);
        }
    }

    /// <summary>AdMob's published sample ad unit of the format, or null when it has none.</summary>
    public static string? GetAdmobTestID(AdType type) => type switch
    {
        AdType.Banner => "ca-app-pub-3940256099942544/6300978111",
        AdType.Mrec => "ca-app-pub-3940256099942544/6300978111",
        AdType.Interstitial => "ca-app-pub-3940256099942544/1033173712",
        AdType.Rewarded => "ca-app-pub-3940256099942544/5224354917",
        AdType.AppOpen => "ca-app-pub-3940256099942544/3419835294",
        AdType.NativeAd => "ca-app-pub-3940256099942544/2247696110",
        _ => null,
    };

    /// <summary>The device's memory in gigabytes, rounded up to one decimal (3748 MB gives 3.7).</summary>
    public static float RamSize => RamSizeOf(SystemInfo.SystemMemorySize);

    internal static float RamSizeOf(int megabytes) => MathF.Ceiling(megabytes / 102.4f) / 10f;

    /// <summary>Writes <paramref name="obj"/> to the log when the package's debug logs are on, and as a toast when asked.</summary>
    public static void LogDebug(object obj)
    {
        AdsSetting? settings = Settings;
        if (settings is null || !settings.debugLogs)
            return;
        string text = obj?.ToString() ?? "";
        Log.Info(text);
        if (settings.showDebugOnToast)
            ShowAndroidToast(text, false);
    }

    /// <summary>Writes <paramref name="obj"/> to the error log when the package's debug logs are on; never as a toast.</summary>
    public static void LogError(object obj)
    {
        AdsSetting? settings = Settings;
        if (settings is null || !settings.debugLogs)
            return;
        Log.Error(obj?.ToString() ?? "");
    }

    /// <summary>
    /// Shows <paramref name="message"/> as a short Android toast, posted to the UI thread without waiting.
    /// Dropped when there is no activity. The flag changes nothing; gating is the caller's business.
    /// </summary>
    public static void ShowAndroidToast(string message, bool logOnDebug)
    {
        AndroidActivity? activity = AndroidPlayer.CurrentActivity;
        if (activity is null)
            return;
        activity.RunOnUiThread(() => AndroidToast.MakeText(activity, message, AndroidToast.LengthShort).Show());
    }

    // The logs are read before the manager exists only by mistake; then they stay silent rather than fail.
    private static AdsSetting? Settings => AdsManager.Instance?.adsSettings;
}
