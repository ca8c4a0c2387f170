using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AppLovin;

public static partial class MaxSdk
{
    public static void LoadInterstitial(string adUnit) => Load(AdFormat.Interstitial, adUnit);
    public static bool IsInterstitialReady(string adUnit) => IsReady(AdFormat.Interstitial, adUnit);
    public static void ShowInterstitial(string adUnit) => Show(AdFormat.Interstitial, adUnit);

    public static void LoadRewardedAd(string adUnit) => Load(AdFormat.Rewarded, adUnit);
    public static bool IsRewardedAdReady(string adUnit) => IsReady(AdFormat.Rewarded, adUnit);
    public static void ShowRewardedAd(string adUnit) => Show(AdFormat.Rewarded, adUnit);

    public static void LoadAppOpenAd(string adUnit) => Load(AdFormat.AppOpen, adUnit);
    public static bool IsAppOpenAdReady(string adUnit) => IsReady(AdFormat.AppOpen, adUnit);
    public static void ShowAppOpenAd(string adUnit) => Show(AdFormat.AppOpen, adUnit);

    private static MaxFormatCallbacks CallbacksOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => MaxSdkCallbacks.Interstitial,
        AdFormat.Rewarded => MaxSdkCallbacks.Rewarded,
        AdFormat.AppOpen => MaxSdkCallbacks.AppOpen,
        AdFormat.Banner => MaxSdkCallbacks.Banner,
        _ => MaxSdkCallbacks.MRec,
    };

    private static FullScreenUnit UnitOf(AdFormat format, string adUnit)
    {
        State run = Run;
        if (!run.Units.TryGetValue((format, adUnit), out FullScreenUnit? unit))
        {
            unit = new FullScreenUnit(format, adUnit ?? "");
            run.Units[(format, adUnit ?? "")] = unit;
        }
        return unit;
    }

    // One load at a time per unit, and none while an ad is cached: MAX keeps one ready ad per unit.
    private static void Load(AdFormat format, string adUnit)
    {
        if (!Run.Initialized || string.IsNullOrEmpty(adUnit))
            return;
        FullScreenUnit unit = UnitOf(format, adUnit);
        if (unit.Loading || unit.Ready is not null)
            return;
        unit.Loading = true;
        Network.Load(format, adUnit, unit.LoadDone);
    }

    private static bool IsReady(AdFormat format, string adUnit) =>
        Run.Initialized && !string.IsNullOrEmpty(adUnit) && UnitOf(format, adUnit).Ready is not null;

    private static void Show(AdFormat format, string adUnit)
    {
        AdNetworkSimulation network = Network;
        if (!Run.Initialized || string.IsNullOrEmpty(adUnit))
            return;
        FullScreenUnit unit = UnitOf(format, adUnit);
        LoadedCreative? creative = unit.Ready;
        if (creative is null)
        {
            var empty = new MaxAdInfo(adUnit, LabelOf(format), "", "", "", "", 0, "undefined");
            network.Clock.NextFrame(() => CallbacksOf(format).DisplayFailed(adUnit, new MaxErrorInfo(-24, "Ad not ready"), empty));
            return;
        }
        unit.Ready = null;
        MaxAdInfo info = InfoOf(creative);
        var listener = new ShowListener(network, CallbacksOf(format), adUnit, info);
        if (!network.TryShow(creative, listener, out _, out AdError? error))
        {
            AdError failure = error!;
            network.Clock.NextFrame(() => CallbacksOf(format).DisplayFailed(adUnit, new MaxErrorInfo(failure.Code, failure.Message), info));
        }
    }

    internal static MaxAdInfo InfoOf(LoadedCreative creative) => new(
        creative.AdUnit,
        LabelOf(creative.Format),
        creative.ServedBy,
        PlacementOf(creative.ServedBy),
        "",
        CreativeIdOf(creative.Product),
        creative.Revenue,
        Network.Settings.Precision);

    private static string PlacementOf(string servedBy)
    {
        Dictionary<string, string> placements = Run.Placements;
        if (!placements.TryGetValue(servedBy, out string? placement))
            placements[servedBy] = placement = servedBy.ToLowerInvariant().Replace(' ', '_') + "_placement";
        return placement;
    }

    private static string CreativeIdOf(string product)
    {
        Dictionary<string, string> ids = Run.CreativeIds;
        if (!ids.TryGetValue(product, out string? id))
            ids[product] = id = "creative-" + product.GetHashCode(StringComparison.Ordinal).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
        return id;
    }

    // MAX names its formats with these labels in the ad information.
    private static string LabelOf(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Mrec => "MREC",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    private sealed class FullScreenUnit
    {
        public FullScreenUnit(AdFormat format, string adUnit)
        {
            Format = format;
            AdUnit = adUnit;
            LoadDone = OnLoadDone;
        }

        public AdFormat Format { get; }
        public string AdUnit { get; }
        public bool Loading;
        public LoadedCreative? Ready;

        /// <summary>The end of this unit's loads, made once: a unit loads again after every show.</summary>
        public Action<LoadedCreative?, AdError?> LoadDone { get; }

        private void OnLoadDone(LoadedCreative? creative, AdError? error)
        {
            Loading = false;
            if (creative is null)
            {
                CallbacksOf(Format).LoadFailed(AdUnit, new MaxErrorInfo(error!.Code, error.Message));
                return;
            }
            Ready = creative;
            CallbacksOf(Format).Loaded(AdUnit, InfoOf(creative));
        }
    }

    private sealed class ShowListener(AdNetworkSimulation network, MaxFormatCallbacks callbacks, string adUnit, MaxAdInfo info) : IFullScreenAdListener
    {
        public void OnDisplayed(FullScreenAdView view) => network.Clock.NextFrame(() =>
        {
            callbacks.Displayed(adUnit, info);
            callbacks.RevenuePaid(adUnit, info);
        });

        public void OnClicked(FullScreenAdView view) => network.Clock.NextFrame(() => callbacks.Clicked(adUnit, info));

        public void OnRewardEarned(FullScreenAdView view) =>
            network.Clock.NextFrame(() => callbacks.ReceivedReward(adUnit, new MaxReward("coins", 1), info));

        public void OnClosed(FullScreenAdView view) => network.Clock.NextFrame(() => callbacks.Hidden(adUnit, info));
    }
}
