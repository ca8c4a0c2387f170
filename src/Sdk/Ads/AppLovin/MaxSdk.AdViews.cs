/*
 * Keeps banners and MRECs in one dictionary of the run's state, keyed by an MREC flag and the ad
 * unit, so both kinds may use the same id. Creating a view needs a started SDK and replaces the
 * unit's earlier view. The other calls look the view up through ViewOf and do nothing when there
 * is no live one.
 */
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
            // Destroyed views keep their entry until replaced, hence the filter. The loop is lazy,
            // so creating a view under a new key while enumerating breaks it.
            foreach (MaxAdView view in Run.Views.Values)
            {
                if (!view.Destroyed)
                    yield return view;
            }
        }
    }

    public static void CreateBanner(string adUnit, MaxAdViewPosition position) => CreateView(false, adUnit, position, 0, 0, false);
    public static void SetBannerBackgroundColor(string adUnit, Color color)
    {
        if (ViewOf(false, adUnit) is MaxAdView view)
            view.Background = color;
    }
    public static void ShowBanner(string adUnit) => ViewOf(false, adUnit)?.SetVisible(true);
    public static void HideBanner(string adUnit) => ViewOf(false, adUnit)?.SetVisible(false);
    public static void DestroyBanner(string adUnit) => ViewOf(false, adUnit)?.Destroy();

    public static void CreateMRec(string adUnit, MaxAdViewPosition position) => CreateView(true, adUnit, position, 0, 0, false);
    /// <summary>
    /// TopLeft only fills the parameter: with atPoint true the view is anchored at x, y instead.
    /// </summary>
    public static void CreateMRec(string adUnit, float x, float y) => CreateView(true, adUnit, MaxAdViewPosition.TopLeft, x, y, true);
    public static void ShowMRec(string adUnit) => ViewOf(true, adUnit)?.SetVisible(true);
    public static void HideMRec(string adUnit) => ViewOf(true, adUnit)?.SetVisible(false);
    public static void DestroyMRec(string adUnit) => ViewOf(true, adUnit)?.Destroy();

    private static void CreateView(bool mrec, string adUnit, MaxAdViewPosition position, float x, float y, bool atPoint)
    {
        if (!Run.Initialized || string.IsNullOrEmpty(adUnit))
            return;
        // The old view goes first, since once its entry is overwritten no call here could reach
        // it.
        if (Run.Views.TryGetValue((mrec, adUnit), out MaxAdView? old))
            old.Destroy();
        Run.Views[(mrec, adUnit)] = new MaxAdView(Network, adUnit, mrec, position, x, y, atPoint);
    }

    private static MaxAdView? ViewOf(bool mrec, string adUnit) =>
        adUnit is not null && Run.Views.TryGetValue((mrec, adUnit), out MaxAdView? view) && !view.Destroyed ? view : null;
}
