/*
 * Runs interstitial, rewarded and app-open ads through one shared path: the public methods pick a
 * format and call Load, IsReady or Show, which work on a FullScreenUnit kept per format and ad
 * unit. A load fills the unit's single ready slot; a show empties it and hands the creative to the
 * network with a ShowListener, which passes the network's reports to the format's callbacks a
 * frame later. It also builds the ad information, banners and MRECs included, from names cached
 * for the run.
 */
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

    /// <summary>
    /// Makes the unit on first use, so even asking IsReady about an unknown id adds an entry. One
    /// id under two formats gives two independent units.
    /// </summary>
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
        // A refused load raises no event; the caller hears only from the load already under way or
        // finds the cached ad with IsReady.
        if (unit.Loading || unit.Ready is not null)
            return;
        // Set before the request: if the network finished inside the call, setting it afterwards
        // would undo OnLoadDone's reset and block later loads.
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
            // No creative exists to describe, so the names stay empty and the revenue 0. The
            // failure is still raised a frame later, not inside Show.
            var empty = new MaxAdInfo(adUnit, LabelOf(format), "", "", "", "", 0, "undefined");
            network.Clock.NextFrame(() => CallbacksOf(format).DisplayFailed(adUnit, new MaxErrorInfo(-24, "Ad not ready"), empty));
            return;
        }
        // The creative is spent even if the network refuses it below, so another show needs a new
        // load. Emptying the slot now also lets that load start at once.
        unit.Ready = null;
        MaxAdInfo info = InfoOf(creative);
        ShowListener listener = unit.ListenerFor(network, info);
        if (!network.TryShow(creative, listener, out _, out AdError? error))
        {
            // Relies on TryShow giving an error whenever it returns false. Unlike the not-ready
            // case, the event carries the refused creative's own information.
            AdError failure = error!;
            network.Clock.NextFrame(() => CallbacksOf(format).DisplayFailed(adUnit, new MaxErrorInfo(failure.Code, failure.Message), info));
        }
    }

    /// <summary>
    /// MaxAdView uses this too, so banner events and full-screen events describe a creative alike.
    /// The placement the game could name is left empty; the network placement is derived from the
    /// serving network.
    /// </summary>
    internal static MaxAdInfo InfoOf(LoadedCreative creative) => new(
        creative.AdUnit,
        LabelOf(creative.Format),
        creative.ServedBy,
        PlacementOf(creative.ServedBy),
        "",
        CreativeIdOf(creative.Product),
        creative.Revenue,
        Network.Settings.Precision);

    // Every placement and creative id a load can name, spelled as the SDK starts rather than at a load mid-race.
    private static void SpellNames()
    {
        // The returned strings are dropped on purpose: the calls only fill the two caches. A name
        // missing from these lists is still spelled at its first use.
        AdNetworkSimulation network = Network;
        PlacementOf(network.Name);
        foreach (string servedBy in network.Settings.Networks)
            PlacementOf(servedBy);
        foreach (string product in network.Products)
            CreativeIdOf(product);
    }

    private static string PlacementOf(string servedBy)
    {
        // For example, "Some Network" becomes "some_network_placement", and later calls return the
        // stored string.
        Dictionary<string, string> placements = Run.Placements;
        if (!placements.TryGetValue(servedBy, out string? placement))
            placements[servedBy] = placement = servedBy.ToLowerInvariant().Replace(' ', '_') + "_placement";
        return placement;
    }

    private static string CreativeIdOf(string product)
    {
        // The hash is printed as eight hexadecimal digits, so 255 gives "creative-000000ff". .NET
        // seeds string hashes per process, so an id holds within a run but can't be compared
        // between launches.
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

        private ShowListener? _listener;

        /// <summary>The listener of a show with <paramref name="info"/>: the last one when it has nothing left to raise.</summary>
        public ShowListener ListenerFor(AdNetworkSimulation network, MaxAdInfo info)
        {
            // The network must match because a listener keeps the one it was built with and queues
            // on its clock. A busy listener is replaced, not changed: its waiting callbacks still
            // report their own ad.
            if (_listener is { Idle: true } idle && ReferenceEquals(idle.Network, network))
            {
                idle.Reuse(info);
                return idle;
            }
            return _listener = new ShowListener(network, CallbacksOf(Format), AdUnit, info);
        }

        /// <summary>The end of this unit's loads, made once: a unit loads again after every show.</summary>
        public Action<LoadedCreative?, AdError?> LoadDone { get; }

        private void OnLoadDone(LoadedCreative? creative, AdError? error)
        {
            // Cleared before any event, so a load-failed handler can call Load again straight away
            // and be accepted.
            Loading = false;
            if (creative is null)
            {
                CallbacksOf(Format).LoadFailed(AdUnit, new MaxErrorInfo(error!.Code, error.Message));
                return;
            }
            // Stored before the event, so a loaded handler already sees the unit as ready and can
            // show it.
            Ready = creative;
            CallbacksOf(Format).Loaded(AdUnit, InfoOf(creative));
        }
    }

    // One show's callbacks, raised at the next frame boundary. Its delegates are made once; a unit shows
    // its next ad through the same listener once the last show's callbacks have all been raised.
    private sealed class ShowListener : IFullScreenAdListener
    {
        private readonly AdNetworkSimulation _network;
        private readonly MaxFormatCallbacks _callbacks;
        private readonly string _adUnit;
        private readonly Action _displayed;
        private readonly Action _clicked;
        private readonly Action _rewarded;
        private readonly Action _hidden;
        private MaxAdInfo _info;
        /// <summary>
        /// Callbacks queued but not yet run: two reports in one frame make it 2, and each callback
        /// takes one off as it starts.
        /// </summary>
        private int _pending;

        public ShowListener(AdNetworkSimulation network, MaxFormatCallbacks callbacks, string adUnit, MaxAdInfo info)
        {
            _network = network;
            _callbacks = callbacks;
            _adUnit = adUnit;
            _info = info;
            _displayed = Displayed;
            _clicked = Clicked;
            _rewarded = Rewarded;
            _hidden = Hidden;
        }

        /// <summary>No callback of the last show is still waiting, so the listener may serve the next one.</summary>
        public bool Idle => _pending == 0;

        public AdNetworkSimulation Network => _network;

        /// <summary>Takes the next show's information; only while <see cref="Idle"/>.</summary>
        public void Reuse(MaxAdInfo info) => _info = info;

        public void OnDisplayed(FullScreenAdView view) => Raise(_displayed);

        public void OnClicked(FullScreenAdView view) => Raise(_clicked);

        public void OnRewardEarned(FullScreenAdView view) => Raise(_rewarded);

        public void OnClosed(FullScreenAdView view) => Raise(_hidden);

        private void Raise(Action callback)
        {
            // Game handlers run from the clock, not inside the network's own call, and the count
            // covers that wait.
            _pending++;
            _network.Clock.NextFrame(callback);
        }

        private void Displayed()
        {
            _pending--;
            _callbacks.Displayed(_adUnit, _info);
            // Revenue is reported with the display, not at load or close, so an ad that never
            // shows pays nothing.
            _callbacks.RevenuePaid(_adUnit, _info);
        }

        private void Clicked()
        {
            _pending--;
            _callbacks.Clicked(_adUnit, _info);
        }

        private void Rewarded()
        {
            _pending--;
            // The reward is the same for each rewarded unit, and is raised only when the network
            // reports it earned.
            _callbacks.ReceivedReward(_adUnit, new MaxReward("coins", 1), _info);
        }

        private void Hidden()
        {
            // Lowered before the event, so a hidden handler that shows the next ad can get this
            // listener again if nothing else waits, and a throwing handler can't leave it busy.
            _pending--;
            _callbacks.Hidden(_adUnit, _info);
        }
    }
}
