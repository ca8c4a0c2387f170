using Morphosaur.Engine;

/// <summary>
/// The remote A/B values as this installation read them once: every read goes to the store, with the
/// default until the test has been read; every write is stored at once.
/// </summary>
public static class AB_TestValues
{
    private const string GapKey = "ABTested_AdsIntervalGapTime";
    private const string CallLocationKey = "ABTested_InterCallLoc";
    private const string NoInternetPanelKey = "ABTested_ShowNoInternetPanel";
    private const string StartingLevelKey = "ABTested_InterstitialStartingLevel";

    /// <summary>The minimum gap between interstitials, in seconds (20 until read).</summary>
    internal static int AdsIntervalGapTime
    {
        get => Storage.GetInt(GapKey, 20);
        set => Storage.SetInt(GapKey, value);
    }

    /// <summary>When the level-end interstitial is asked for (after the win panel until read).</summary>
    internal static InterstitialCallLocations InterstitialCallLocation
    {
        get
        {
            var stored = (InterstitialCallLocations)Storage.GetInt(CallLocationKey, 0);
            // A damaged save must not send the flow down a path that does not exist.
            // A plain range check: the general one looks the names up through reflection on every read.
            return stored is >= InterstitialCallLocations.WinPanelContinue and <= InterstitialCallLocations.AfterMrec
                ? stored
                : InterstitialCallLocations.WinPanelContinue;
        }
        set => Storage.SetInt(CallLocationKey, (int)value);
    }

    /// <summary>Whether the no-internet panel is used (off until read).</summary>
    internal static bool ShowNoInternetPanel
    {
        get => Storage.GetInt(NoInternetPanelKey, 0) == 1;
        set => Storage.SetInt(NoInternetPanelKey, value ? 1 : 0);
    }

    /// <summary>The first level that ends with an interstitial (1 until read).</summary>
    internal static int InterstitialStartingLevel
    {
        get => Storage.GetInt(StartingLevelKey, 1);
        set => Storage.SetInt(StartingLevelKey, value);
    }
}
