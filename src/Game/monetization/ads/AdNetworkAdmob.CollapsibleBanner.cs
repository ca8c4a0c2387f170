/*
 * Requests, reports and destroys the collapsible banner, which ShowBanner uses in place of the
 * standard one when the settings ask for it. Each request replaces the view in
 * _collapsableBannerView, and the view's events are queued through MainThreadExecutor before they
 * touch any state. It shares _bannerIndex, _bannerStatus and the banner unit list with the
 * standard banner, so a change to those affects both.
 */
using Morphosaur.Sdk.Ads.AdMob;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

// The collapsible AdMob banner: a new view for every request, asked for again at once when a load fails.
public sealed partial class AdNetworkAdmob
{
    /// <summary>
    /// _bannerStatus stays false until the load arrives, so another ShowBanner call before then
    /// comes back here and replaces the view that is still loading.
    /// </summary>
    private void RequestCollapsableBanner()
    {
        VN_Extensions.LogDebug("RequestCollapsableBanner");
        string? unit = UnitFor(AdType.Banner, Settings.bannerIds, _bannerIndex);
        if (string.IsNullOrEmpty(unit))
            return;
        if (_collapsableBannerView != null)
        {
            DetachCollapsible(_collapsableBannerView);
            _collapsableBannerView.Destroy();
            _collapsableBannerView = null;
        }
        _collapsableBannerImp = new AdmobImpressionData(unit, AdType.Banner);
        _collapsableBannerView = new BannerView(unit, BannerSize, AdPosition.Bottom);
        // Handlers are attached before LoadAd so that no result is missed; DetachCollapsible must
        // list the same five.
        _collapsableBannerView.OnBannerAdLoaded += CollapsibleLoaded;
        _collapsableBannerView.OnAdFullScreenContentOpened += CollapsibleOpened;
        _collapsableBannerView.OnAdFullScreenContentClosed += CollapsibleClosed;
        _collapsableBannerView.OnBannerAdLoadFailed += CollapsibleLoadFailed;
        _collapsableBannerView.OnAdPaid += CollapsiblePaid;
        AdRequest request = NewAdRequest;
        request.Extras["collapsible"] = "bottom";
        // A new GUID for each request, so no two requests share an id.
        request.Extras["collapsible_request_id"] = Guid.NewGuid().ToString();
        VN_Extensions.LogDebug("collapsible=>");
        _collapsableBannerView.LoadAd(request);
        // Shown straight away, because CollapsibleLoaded only sets flags and reports; it does not
        // call Show.
        _collapsableBannerView.Show();
    }

    /// <summary>Destroys the collapsible banner; the next banner show asks for a new one.</summary>
    public void DestroyCollapibleBanner()
    {
        if (_collapsableBannerView != null)
        {
            DetachCollapsible(_collapsableBannerView);
            _collapsableBannerView.Destroy();
        }
        _bannerIndex = 0;
        _collapsableBannerView = null;
        // With the flag down, ShowBanner no longer returns early and can request a new view.
        _bannerStatus = false;
    }

    private void DetachCollapsible(BannerView view)
    {
        view.OnBannerAdLoaded -= CollapsibleLoaded;
        view.OnAdFullScreenContentOpened -= CollapsibleOpened;
        view.OnAdFullScreenContentClosed -= CollapsibleClosed;
        view.OnBannerAdLoadFailed -= CollapsibleLoadFailed;
        view.OnAdPaid -= CollapsiblePaid;
    }

    // A view's news is acted on only while it is still the collapsible banner: one destroyed meanwhile
    // (hidden for an MREC or an app-open ad) neither comes back nor asks again.
    private void CollapsibleLoaded()
    {
        // The view is captured when the event fires and compared when the queued action runs. If
        // view A loads and is replaced by B in between, A no longer matches the field and its news
        // is dropped.
        BannerView? loaded = _collapsableBannerView;
        MainThreadExecutor.ExecuteInUpdate(() =>
        {
            if (loaded == null || loaded != _collapsableBannerView)
                return;
            // Read once so that the Load and Show reports carry the same location.
            AdCallLocation location = LastLocation(AdType.CollapsableBanner);
            Report(AdsImpressionStatusType.Load, AdType.CollapsableBanner, location);
            VN_Extensions.LogDebug("admob: CollapsBanner Ad Loaded");
            _bannerStatus = true;
            AdsManager.BannerIsVisible = true;
            Report(AdsImpressionStatusType.Show, AdType.CollapsableBanner, location);
        });
    }

    private void CollapsibleLoadFailed(AdMobError error)
    {
        BannerView? failed = _collapsableBannerView;
        MainThreadExecutor.ExecuteInUpdate(() =>
        {
            // _bannerIndex is not advanced here, so the new request uses the same position in the
            // unit list.
            if (failed != null && failed == _collapsableBannerView)
                RequestCollapsableBanner();
        });
    }

    private void CollapsibleOpened() => MainThreadExecutor.ExecuteInUpdate(() => Report(AdsImpressionStatusType.Click, AdType.CollapsableBanner, LastLocation(AdType.CollapsableBanner)));

    private void CollapsibleClosed() => MainThreadExecutor.ExecuteInUpdate(() => Report(AdsImpressionStatusType.Close, AdType.CollapsableBanner, LastLocation(AdType.CollapsableBanner)));

    private void CollapsiblePaid(AdValue value) => HandOverPaid(value, PaidSlot.CollapsibleBanner);
}
