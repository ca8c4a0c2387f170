/*
 * Requests, shows, hides and destroys the AdMob MREC held in _mrecView. The first ShowMrec creates
 * the view and starts its load, and a later call shows it and reports it. A failed load moves
 * through the configured units until one is left standing or the list ends. _mrecStatus records
 * that the MREC is showing and makes repeated ShowMrec calls do nothing.
 */
using Morphosaur.Sdk.Ads.AdMob;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

// The AdMob MREC: a 300×250 banner view at the configured position, walking the MREC units on failures.
public sealed partial class AdNetworkAdmob
{
    /// <summary>Shows the MREC in place of the banner; the first call only requests it.</summary>
    public void ShowMrec()
    {
        if (!isInitialized || _mrecStatus)
            return;
        // The field is filled as soon as a request is made, so non-null means requested, not
        // necessarily loaded.
        if (_mrecView == null)
        {
            RequestMrec();
            return;
        }
        AdsManager manager = AdsManager.Instance!;
        Report(AdsImpressionStatusType.Load, AdType.Mrec, manager.lastMrecCallLocation);
        Report(AdsImpressionStatusType.Show, AdType.Mrec, manager.lastMrecCallLocation);
        // The banners go first; the flags and Show follow, so nothing this call hides or clears
        // can undo them.
        manager.HideAllBanners(true, false);
        _mrecStatus = true;
        AdsManager.MrecIsVisible = true;
        _mrecView.Show();
    }

    /// <summary>
    /// Keeps the view, so the next ShowMrec shows it again without a new request. Without a view
    /// only the flags are cleared.
    /// </summary>
    public void HideMrec()
    {
        _mrecView?.Hide();
        AdsManager.MrecIsVisible = false;
        _mrecStatus = false;
    }

    public void DestroyMrec()
    {
        if (_mrecView != null)
        {
            _mrecView.Destroy();
            DetachMrec(_mrecView);
        }
        _mrecStatus = false;
        _mrecView = null;
        _mrecIndex = 0;
    }

    private void RequestMrec()
    {
        // In test mode the MREC asks for the banner test unit.
        string? unit = UnitFor(AdType.Banner, Settings.mrecIds, _mrecIndex);
        if (string.IsNullOrEmpty(unit))
            return;
        if (_mrecView != null)
        {
            DetachMrec(_mrecView);
            _mrecView.Destroy();
            _mrecView = null;
        }
        _mrecImp = new AdmobImpressionData(unit, AdType.Mrec);
        _mrecView = new BannerView(unit, AdSize.MediumRectangle, Settings.admobMrecPos);
        // No loaded event is subscribed, which is why ShowMrec reports Load together with Show.
        // DetachMrec must mirror these four handlers.
        _mrecView.OnBannerAdLoadFailed += MrecLoadFailed;
        _mrecView.OnAdPaid += MrecPaid;
        _mrecView.OnAdFullScreenContentClosed += MrecClosed;
        _mrecView.OnAdFullScreenContentOpened += MrecOpened;
        _mrecView.LoadAd(NewAdRequest);
    }

    private void DetachMrec(BannerView view)
    {
        view.OnBannerAdLoadFailed -= MrecLoadFailed;
        view.OnAdPaid -= MrecPaid;
        view.OnAdFullScreenContentClosed -= MrecClosed;
        view.OnAdFullScreenContentOpened -= MrecOpened;
    }

    private void MrecLoadFailed(AdMobError error)
    {
        // Captured now and compared later, so a failure of a view that has since been replaced or
        // destroyed does not move the index.
        BannerView? failed = _mrecView;
        MainThreadExecutor.ExecuteInUpdate(() =>
        {
            if (failed == null || failed != _mrecView)
                return;
            _mrecIndex++;
            // With two units, a failure at index 0 requests index 1. A failure there gives 2, the
            // list is used up, and DestroyMrec resets the index to 0 so the next ShowMrec starts
            // over.
            if (_mrecIndex < Settings.mrecIds.Length)
            {
                RequestMrec();
                return;
            }
            DestroyMrec();
            _mrecStatus = false;
        });
    }

    private void MrecOpened() => MainThreadExecutor.ExecuteInUpdate(() => Report(AdsImpressionStatusType.Click, AdType.Mrec, AdsManager.Instance!.lastMrecCallLocation));

    private void MrecClosed() => MainThreadExecutor.ExecuteInUpdate(() => Report(AdsImpressionStatusType.Close, AdType.Mrec, AdsManager.Instance!.lastMrecCallLocation));

    private void MrecPaid(AdValue value) => HandOverPaid(value, PaidSlot.Mrec);
}
