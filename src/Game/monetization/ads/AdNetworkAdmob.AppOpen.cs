/*
 * Keeps at most one AdMob app-open ad ready and shows it on request. ShowAppOpen either shows the
 * ad held in _appOpenAd or calls RequestAppOpenAd, whose answer reaches AppOpenResponse through
 * MainThreadExecutor. A failed load or a failed presentation goes to LoadNextAppOpen, which moves
 * to the next unit, and closing an ad requests its successor. _loadingAppOpen stops ShowAppOpen
 * from starting a second load while one runs, and _mIsShowingAppOpenAd blocks it while an ad is
 * up.
 */
using Morphosaur.Sdk.Ads.AdMob;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAdmob
{
    /// <summary>Shows the loaded app-open ad, or starts loading one; hands over to MAX when AdMob has none and serves app-open ads.</summary>
    public void ShowAppOpen()
    {
        VN_Extensions.LogDebug("Admob: Show App open Called");
        if (AdsManager.ShowingAppOpen)
            return;
        if (!isInitialized || _mIsShowingAppOpenAd)
        {
            VN_Extensions.LogDebug("Admob: Either Not Initialized or Already Showing App open");
            return;
        }
        AdsManager manager = AdsManager.Instance!;
        if (_appOpenAd != null)
        {
            VN_Extensions.LogDebug("Admob: Showing App open");
            manager.HideAllBanners(true, true);
            // Load is reported here and not in AppOpenResponse, so an ad that loads but is not
            // shown reports neither status.
            Report(AdsImpressionStatusType.Load, AdType.AppOpen, manager.lastAppOpenCallLocation);
            Report(AdsImpressionStatusType.Show, AdType.AppOpen, manager.lastAppOpenCallLocation);
            _appOpenAd.Show();
        }
        else if (!_loadingAppOpen)
        {
            VN_Extensions.LogDebug("Admob: App open was null");
            // A show request gives the retries a fresh budget, even when an earlier run of
            // failures used them up.
            _currentAppOpenLoadingTry = 0;
            RequestAppOpenAd();
        }

        // A load answers later, through the executor, so after a request the field is still null
        // and this same call goes on to MAX. When an ad was shown above, the field still holds it
        // and MAX is left alone.
        if (_appOpenAd == null && Settings.appOpenSdkType == AdSdkType.Admob && !AdsManager.ShowingAppOpen)
            manager.applovin.ShowAppOpen();
    }

    private void RequestAppOpenAd()
    {
        string? unit = UnitFor(AdType.AppOpen, Settings.appOpenIds, _appOpenIndex);
        // Without a unit nothing starts and _loadingAppOpen is not set, so a later show can ask
        // again.
        if (string.IsNullOrEmpty(unit))
            return;
        if (_appOpenAd != null)
        {
            DetachAppOpen(_appOpenAd);
            _appOpenAd.Destroy();
            _appOpenAd = null;
        }
        VN_Extensions.LogDebug("Admob: Loading App open");
        _loadingAppOpen = true;
        _appOpenImp = new AdmobImpressionData(unit, AdType.AppOpen);
        AppOpenAd.Load(unit, NewAdRequest, (ad, error) => MainThreadExecutor.ExecuteInUpdate(() => AppOpenResponse(ad, error)));
    }

    private void AppOpenResponse(AppOpenAd? ad, AdMobError? error)
    {
        // Cleared first because LoadNextAppOpen below may start another load that sets it again;
        // clearing it afterwards would hide that running load from ShowAppOpen.
        _loadingAppOpen = false;
        if (error != null || ad == null)
        {
            VN_Extensions.LogDebug("Admob: App open Not Loaded");
            if (error != null)
                VN_Extensions.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "App open error is {0}", error));
            if (ad != null)
                VN_Extensions.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "App open responseInfo is {0}", ad.GetResponseInfo()));
            LoadNextAppOpen();
            return;
        }
        VN_Extensions.LogDebug("Admob: App open Loaded");
        _appOpenAd = ad;
        ad.OnAdFullScreenContentOpened += AppOpenPresented;
        ad.OnAdFullScreenContentFailed += AppOpenFailedToPresent;
        ad.OnAdFullScreenContentClosed += AppOpenClosed;
        ad.OnAdPaid += AppOpenPaid;
        _currentAppOpenLoadingTry = 0;
        AdsManager.Instance!.CheckFirstTimeAppOpen();
    }

    // A run of failures makes at most eleven loads (the first and ten more), walking round the unit list.
    private void LoadNextAppOpen()
    {
        _appOpenIndex++;
        VN_Extensions.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Loading Next App open : Index: {0}", _appOpenIndex));
        DestroyAppOpen();
        // With three units, a failure at index 2 makes the index 3, which wraps to 0. The wrap
        // also happens when no try is left, so the next run starts from there.
        if (_appOpenIndex >= Settings.appOpenIds.Length)
            _appOpenIndex = 0;
        if (_currentAppOpenLoadingTry < _maxAppOpenLoadingTries)
        {
            _currentAppOpenLoadingTry++;
            RequestAppOpenAd();
        }
    }

    private void DestroyAppOpen()
    {
        VN_Extensions.LogDebug("Admob: Destroying App open");
        // Lowering the flag here lets ShowAppOpen work again after a close or a failed
        // presentation.
        _mIsShowingAppOpenAd = false;
        if (_appOpenAd != null)
        {
            DetachAppOpen(_appOpenAd);
            _appOpenAd.Destroy();
        }
        _appOpenAd = null;
    }

    private void DetachAppOpen(AppOpenAd ad)
    {
        ad.OnAdFullScreenContentOpened -= AppOpenPresented;
        ad.OnAdFullScreenContentFailed -= AppOpenFailedToPresent;
        ad.OnAdFullScreenContentClosed -= AppOpenClosed;
        ad.OnAdPaid -= AppOpenPaid;
    }

    private void AppOpenPresented() => MainThreadExecutor.ExecuteInUpdate(() => _mIsShowingAppOpenAd = true);

    /// <summary>
    /// A failed presentation is treated like a failed load: the ad is destroyed and the next unit
    /// is requested.
    /// </summary>
    private void AppOpenFailedToPresent(AdMobError error) => MainThreadExecutor.ExecuteInUpdate(LoadNextAppOpen);

    private void AppOpenClosed() => MainThreadExecutor.ExecuteInUpdate(() =>
    {
        Report(AdsImpressionStatusType.Close, AdType.AppOpen, AdsManager.Instance!.lastAppOpenCallLocation);
        // The successor is requested from the first unit again. The spent ad is destroyed before
        // the manager hears of the dismissal, so by then the showing flag is down.
        _appOpenIndex = 0;
        DestroyAppOpen();
        RequestAppOpenAd();
        AdsManager.Instance!.AppOpenDismissed();
    });

    private void AppOpenPaid(AdValue value) => HandOverPaid(value, PaidSlot.AppOpen);
}
