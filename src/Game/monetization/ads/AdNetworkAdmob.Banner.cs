using System.Globalization;
using Morphosaur.Sdk.Ads.AdMob;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

// The standard AdMob banner: one view at a time, walking the banner units on failures.
public sealed partial class AdNetworkAdmob
{
    private BannerView? _bannerView;
    private BannerView? _collapsableBannerView;
    private BannerView? _mrecView;
    private int _bannerIndex;
    private int _mrecIndex;
    private bool _bannerStatus;
    private bool _mrecStatus;
    private AdmobImpressionData _bannerImp;
    private AdmobImpressionData _collapsableBannerImp;
    private AdmobImpressionData _mrecImp;

    /// <summary>The standard banner view, for the test panel and the tests; null before it is requested.</summary>
    internal BannerView? BannerViewForTesting => _bannerView;

    /// <summary>The collapsible banner view, or null.</summary>
    internal BannerView? CollapsibleBannerView => _collapsableBannerView;

    /// <summary>The MREC view, or null.</summary>
    internal BannerView? MrecView => _mrecView;

    /// <summary>Shows the standard banner, or the collapsible one when configured; without a view it is requested first.</summary>
    public void ShowBanner()
    {
        VN_Extensions.LogDebug("Admob: Show Banner Called");
        if (!isInitialized)
        {
            VN_Extensions.LogDebug("Admob: Not Initialized");
            return;
        }
        if (_bannerStatus)
            return;
        if (Settings.useAdmobCollapsableBanner)
        {
            RequestCollapsableBanner();
            return;
        }
        if (_bannerView == null)
        {
            RequestBanner();
            return;
        }
        VN_Extensions.LogDebug("Admob: Showing Banner");
        _bannerStatus = true;
        AdsManager.BannerIsVisible = true;
        _bannerView.Show();
        Report(AdsImpressionStatusType.Show, AdType.Banner, AdsManager.Instance!.lastBannerCallLocation);
    }

    public void HideBanner()
    {
        _bannerView?.Hide();
        AdsManager.BannerIsVisible = false;
        _bannerStatus = false;
    }

    public void DestroyBanner()
    {
        _bannerView?.Destroy();
        _bannerIndex = 0;
        if (_bannerView != null)
            DetachBanner(_bannerView);
        _bannerView = null;
        _bannerStatus = false;
    }

    private void RequestBanner()
    {
        VN_Extensions.LogDebug(string.Format(CultureInfo.InvariantCulture, "Admob: Creating Banner, index: {0}", _bannerIndex));
        string? unit = UnitFor(AdType.Banner, Settings.bannerIds, _bannerIndex);
        if (string.IsNullOrEmpty(unit))
            return;
        if (_bannerView != null)
        {
            DetachBanner(_bannerView);
            _bannerView.Destroy();
            _bannerView = null;
        }
        _bannerImp = new AdmobImpressionData(unit, AdType.Banner);
        _bannerView = new BannerView(unit, BannerSize, Settings.admobBannerPos);
        _bannerView.OnBannerAdLoaded += BannerLoaded;
        _bannerView.OnAdFullScreenContentOpened += BannerOpened;
        _bannerView.OnAdFullScreenContentClosed += BannerClosed;
        _bannerView.OnBannerAdLoadFailed += BannerLoadFailed;
        _bannerView.OnAdPaid += BannerPaid;
        _bannerView.LoadAd(NewAdRequest);
    }

    // Anchored adaptive, for the current orientation: 320 wide or as wide as the screen.
    private static AdSize BannerSize => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(
        Settings.admobBannerSize == BannerWidth.Half ? 320 : AdSize.FullWidth);

    private void CheckOnBannerLoadActions()
    {
        if (Settings.bannerAdSdkType == AdSdkType.Admob || Settings.useAdmobCollapsableBanner)
            AdsManager.Instance!.CheckShowBannerOnLoad();
    }

    private void DetachBanner(BannerView view)
    {
        view.OnBannerAdLoaded -= BannerLoaded;
        view.OnAdFullScreenContentOpened -= BannerOpened;
        view.OnAdFullScreenContentClosed -= BannerClosed;
        view.OnBannerAdLoadFailed -= BannerLoadFailed;
        view.OnAdPaid -= BannerPaid;
    }

    // News of a view that has been destroyed or replaced meanwhile is old news.
    // The banner each load came from, oldest first: every load queues the same callback once and the main thread
    // runs them in the order they came, so each takes its own banner (as a callback made per load would).
    private readonly Queue<BannerView?> _bannerLoadsWaiting = new();
    private Action? _handleNextBannerLoad;

    private void BannerLoaded()
    {
        lock (_bannerLoadsWaiting)
            _bannerLoadsWaiting.Enqueue(_bannerView);
        MainThreadExecutor.ExecuteInUpdate(_handleNextBannerLoad ??= HandleNextBannerLoad);
    }

    private void HandleNextBannerLoad()
    {
        BannerView? loaded;
        lock (_bannerLoadsWaiting)
        {
            if (!_bannerLoadsWaiting.TryDequeue(out loaded))
                return;
        }
        if (loaded == null || loaded != _bannerView)
            return;
        Report(AdsImpressionStatusType.Load, AdType.Banner, AdsManager.Instance!.lastBannerCallLocation);
        VN_Extensions.LogDebug("admob: Banner Ad Loaded");
        // A refresh of the banner on screen keeps it there; a banner nobody asked to see stays hidden.
        if (!_bannerStatus)
            loaded.Hide();
        CheckOnBannerLoadActions();
    }

    private void BannerLoadFailed(AdMobError error)
    {
        BannerView? failed = _bannerView;
        MainThreadExecutor.ExecuteInUpdate(() =>
        {
            if (failed == null || failed != _bannerView)
                return;
            _bannerIndex++;
            if (_bannerIndex < Settings.bannerIds.Length)
            {
                RequestBanner();
                return;
            }
            DestroyBanner();
            _bannerStatus = false;
        });
    }

    private void BannerOpened() => MainThreadExecutor.ExecuteInUpdate(() => Report(AdsImpressionStatusType.Click, AdType.Banner, AdsManager.Instance!.lastBannerCallLocation));

    private void BannerClosed() => MainThreadExecutor.ExecuteInUpdate(() => Report(AdsImpressionStatusType.Close, AdType.Banner, AdsManager.Instance!.lastBannerCallLocation));

    private void BannerPaid(AdValue value) => HandOverPaid(value, PaidSlot.Banner);
}
