using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AppLovin;

public static partial class MaxSdk
{
    /// <summary>The banners and MRECs the game created and has not destroyed.</summary>
    public static IEnumerable<MaxAdView> AdViews
    {
        get
        {
            foreach (MaxAdView view in Run.Views.Values)
            {
                if (!view.Destroyed)
                    yield return view;
            }
        }
    }

    public static void CreateBanner(string adUnit, MaxAdViewPosition position) => CreateView(false, adUnit, position, 0, 0, false);
    public static void SetBannerBackgroundColor(string adUnit, Color color) => WithView(false, adUnit, v => v.Background = color);
    public static void ShowBanner(string adUnit) => SetVisible(false, adUnit, true);
    public static void HideBanner(string adUnit) => SetVisible(false, adUnit, false);
    public static void DestroyBanner(string adUnit) => WithView(false, adUnit, v => v.Destroyed = true);

    public static void CreateMRec(string adUnit, MaxAdViewPosition position) => CreateView(true, adUnit, position, 0, 0, false);
    public static void CreateMRec(string adUnit, float x, float y) => CreateView(true, adUnit, MaxAdViewPosition.TopLeft, x, y, true);
    public static void ShowMRec(string adUnit) => SetVisible(true, adUnit, true);
    public static void HideMRec(string adUnit) => SetVisible(true, adUnit, false);
    public static void DestroyMRec(string adUnit) => WithView(true, adUnit, v => v.Destroyed = true);

    private static void CreateView(bool mrec, string adUnit, MaxAdViewPosition position, float x, float y, bool atPoint)
    {
        if (!Run.Initialized || string.IsNullOrEmpty(adUnit))
            return;
        if (Run.Views.TryGetValue((mrec, adUnit), out MaxAdView? old))
            old.Destroyed = true;
        var view = new MaxAdView(adUnit, mrec, position, x, y, atPoint);
        Run.Views[(mrec, adUnit)] = view;
        Refresh(view);
    }

    // MAX loads a created banner or MREC at once and refreshes it for as long as it lives; each load raises loaded again.
    private static void Refresh(MaxAdView view)
    {
        AdNetworkSimulation network = Network;
        AdFormat format = view.IsMrec ? AdFormat.Mrec : AdFormat.Banner;
        MaxFormatCallbacks callbacks = CallbacksOf(format);
        network.Load(format, view.AdUnit, (creative, error) =>
        {
            if (view.Destroyed)
                return;
            if (creative is null)
            {
                callbacks.LoadFailed(view.AdUnit, new MaxErrorInfo(error!.Code, error.Message));
            }
            else
            {
                MaxAdInfo info = InfoOf(creative);
                view.Current = info;
                // Shown before this load: the refresh is a new impression. Shown by the loaded handler: counted there.
                bool wasVisible = view.Visible;
                callbacks.Loaded(view.AdUnit, info);
                if (wasVisible)
                {
                    network.CountViewImpression(format);
                    callbacks.RevenuePaid(view.AdUnit, info);
                }
            }
            network.Clock.After(network.Settings.For(format).RefreshSeconds, () =>
            {
                if (!view.Destroyed)
                    Refresh(view);
            });
        });
    }

    private static void SetVisible(bool mrec, string adUnit, bool visible) => WithView(mrec, adUnit, v =>
    {
        bool wasVisible = v.Visible;
        v.Visible = visible;
        if (visible && !wasVisible && v.Current is not null)
        {
            AdFormat format = mrec ? AdFormat.Mrec : AdFormat.Banner;
            Network.CountViewImpression(format);
            MaxAdInfo info = v.Current;
            Network.Clock.NextFrame(() => CallbacksOf(format).RevenuePaid(v.AdUnit, info));
        }
    });

    private static void WithView(bool mrec, string adUnit, Action<MaxAdView> change)
    {
        if (adUnit is not null && Run.Views.TryGetValue((mrec, adUnit), out MaxAdView? view) && !view.Destroyed)
            change(view);
    }
}
