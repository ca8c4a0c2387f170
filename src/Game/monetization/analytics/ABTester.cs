using System.Collections;
using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using VantrelMonetization;
using VantrelMonetization.AdsManagement;

/// <summary>
/// Reads the four remote A/B values once per installation, as soon as ByteBrew has its remote
/// configuration, validates and stores them, and hands the stored interstitial gap to the ads manager at
/// every start. The first tester of a run survives scene reloads; a reloaded scene's copy removes itself.
/// </summary>
public sealed class ABTester : Component
{
    private const string GapConductedKey = "ABConducted_AdsGapTime";
    private const string CallLocationConductedKey = "ABConducted_InterCallLoc";
    private const string NoInternetPanelConductedKey = "ABConducted_NoInternetPanel";
    private const string StartingLevelConductedKey = "ABConducted_InterStartLevel";

    private static readonly RuntimeSlot<ABTester?> InstanceSlot = new();

    /// <summary>The registered tester of this run.</summary>
    internal static ABTester? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Transform.SetParent(null);
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance != this)
            return;
        bool inEditor = VN_Extensions.IsEditor;
        if (inEditor)
            OnRemoteConfigUpdated();
        else
            StartCoroutine(WaitForByteBrew());
        if (AdsManager.Instance is AdsManager ads)
            ads.AdsGapTime = AB_TestValues.AdsIntervalGapTime;
    }

    private IEnumerator WaitForByteBrew()
    {
        while (!ByteBrew.IsByteBrewInitialized())
            yield return new WaitForSeconds(1f);
        ByteBrew.RemoteConfigsUpdated(OnRemoteConfigUpdated);
    }

    // Each test is read once per installation, whatever it reads: its key is stored before the value is read.
    private void OnRemoteConfigUpdated()
    {
        if (!Storage.HasKey(GapConductedKey))
        {
            Storage.SetInt(GapConductedKey, 1);
            int gap = ReadWhole("InterAdsGapTime", "20", fallback: 20, min: 10, max: 150);
            AB_TestValues.AdsIntervalGapTime = gap;
            if (AdsManager.Instance is AdsManager ads)
                ads.AdsGapTime = gap;
        }
        if (!Storage.HasKey(CallLocationConductedKey))
        {
            Storage.SetInt(CallLocationConductedKey, 1);
            AB_TestValues.InterstitialCallLocation = ByteBrew.GetRemoteConfigForKey("InterAdLocation", "a") switch
            {
                "B" or "b" => InterstitialCallLocations.FinishLine,
                "C" or "c" => InterstitialCallLocations.AfterMrec,
                _ => InterstitialCallLocations.WinPanelContinue,
            };
        }
        if (!Storage.HasKey(NoInternetPanelConductedKey))
        {
            Storage.SetInt(NoInternetPanelConductedKey, 1);
            AB_TestValues.ShowNoInternetPanel = ByteBrew.GetRemoteConfigForKey("ShowNoInternetPanel", "a") is "B" or "b";
        }
        if (!Storage.HasKey(StartingLevelConductedKey))
        {
            Storage.SetInt(StartingLevelConductedKey, 1);
            AB_TestValues.InterstitialStartingLevel = ReadWhole("InterStartLevel", "1", fallback: 1, min: 1, max: 10);
        }
    }

    private static int ReadWhole(string key, string defaultText, int fallback, int min, int max)
    {
        string? text = ByteBrew.GetRemoteConfigForKey(key, defaultText);
        if (text is null)
            return System.Math.Clamp(0, min, max);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            Log.Error("Failed to fetch remote config int value form key: " + key + ", fetched value is : " + text);
            return fallback;
        }
        return System.Math.Clamp(value, min, max);
    }
}
