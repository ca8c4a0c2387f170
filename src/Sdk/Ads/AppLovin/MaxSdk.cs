using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>
/// The AppLovin MAX SDK: start-up with the SDK key, one cached ad per full-screen ad unit, banners and
/// MRECs it loads and refreshes itself. Every event goes to <see cref="MaxSdkCallbacks"/> at a frame
/// boundary from the services' clock.
/// </summary>
public static partial class MaxSdk
{
    private static readonly RuntimeSlot<State?> Slot = new();

    private static State Run => Slot.Value ??= new State();

    private static AdNetworkSimulation Network => AdServices.Current.AppLovin;

    /// <summary>Advertising identifiers of the devices that get test ads.</summary>
    public static void SetTestDeviceAdvertisingIdentifiers(string[] advertisingIdentifiers) =>
        Run.TestDevices = advertisingIdentifiers ?? [];

    /// <summary>The identifiers handed in as test devices.</summary>
    public static IReadOnlyList<string> TestDeviceAdvertisingIdentifiers => Run.TestDevices;

    /// <summary>Sets the SDK key the SDK starts with. The key is kept, never written anywhere.</summary>
    public static void SetSdkKey(string sdkKey) => Run.SdkKey = sdkKey ?? "";

    /// <summary>The key in a form safe to show: all but its last four characters hidden.</summary>
    public static string MaskedSdkKey => MaxSdkKey.Mask(Run.SdkKey);

    /// <summary>Starts the SDK; the SDK-initialised event follows once. Without a well-formed key it does not start.</summary>
    public static void InitializeSdk()
    {
        State run = Run;
        if (run.InitializeCalled)
            return;
        run.InitializeCalled = true;
        if (!MaxSdkKey.IsWellFormed(run.SdkKey))
        {
            Log.Error("MAX: the SDK key is missing or malformed, so the SDK does not start");
            return;
        }
        Network.Initialize(() =>
        {
            run.Initialized = true;
            SpellNames();
            MaxSdkCallbacks.RaiseSdkInitialized(new MaxSdkConfiguration(true, "CN"));
        });
    }

    /// <summary>Whether the SDK has started.</summary>
    public static bool IsInitialized() => Run.Initialized;

    /// <summary>The screen's density: pixels per density-independent unit.</summary>
    public static float GetScreenDensity()
    {
        // Phones of the game's portrait size run at about 2.75; the desktop follows the window's height.
        int height = Screen.Height;
        return AdViewLayout.Density(height);
    }

    private sealed class State
    {
        public string[] TestDevices = [];
        public string SdkKey = "";
        public bool InitializeCalled;
        public bool Initialized;
        public readonly Dictionary<(AdFormat, string), FullScreenUnit> Units = new();
        public readonly Dictionary<(bool, string), MaxAdView> Views = new();

        // Spelled once per served-by network and per product: every load of the run names one of a few.
        public readonly Dictionary<string, string> Placements = new();
        public readonly Dictionary<string, string> CreativeIds = new();
    }
}
