/*
 * Puts MAX's banner and MREC views on screen and takes them off again. SdkInitialized calls
 * InitializeBanner, unless AdMob's collapsible banner is configured, and InitializeMRec; they
 * attach the event handlers and create the views. From then on the show, hide and destroy methods
 * work by _bannerStatus and _mrecStatus: a call that doesn't fit the flag is logged and ignored.
 * The load handlers store the serving network's name for reports that have no ad info to take it
 * from.
 */
using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AppLovin;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAppLovin
{
    /// <summary>Shows the MAX banner and reports the show with the network that served its last load.</summary>
    public void ShowBanner()
    {
        VN_Extensions.LogDebug("Applovin: Banner Called");
        if (!isInitialized)
        {
            VN_Extensions.LogDebug("Applovin : Not initialized");
            return;
        }
        if (_bannerStatus)
        {
            VN_Extensions.LogError("Banner is already visible, still trying to call Banner");
            return;
        }
        VN_Extensions.LogDebug("Applovin: Showing Banner");
        _bannerStatus = true;
        AdsManager.BannerIsVisible = true;
        MaxSdk.ShowBanner(_bannerID);
        // ShowBanner gets no ad info from MAX, so it uses the name stored by the load handler,
        // which is "Undefined" until a first load.
        Report(AdsImpressionStatusType.Show, AdType.Banner, AdsManager.Instance!.lastBannerCallLocation, _lastBannerLoadedNetwork);
    }

    /// <summary>
    /// Keeps the view alive in MAX, so a later ShowBanner can bring it back without creating it
    /// again.
    /// </summary>
    public void HideBanner()
    {
        if (!_bannerStatus)
        {
            VN_Extensions.LogError("Banner is not visible, still trying to Hide it");
            return;
        }
        _bannerStatus = false;
        AdsManager.BannerIsVisible = false;
        MaxSdk.HideBanner(_bannerID);
    }

    /// <summary>
    /// Acts only while the banner counts as shown; after HideBanner the flag is down and the call
    /// just logs. The view is created only in InitializeBanner, not in ShowBanner.
    /// </summary>
    public void DestroyBanner()
    {
        if (!_bannerStatus)
        {
            VN_Extensions.LogError("Banner is not visible, still trying to Destroy it");
            return;
        }
        _bannerStatus = false;
        MaxSdk.DestroyBanner(_bannerID);
    }

    public void ShowMrec()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShowMREC: MREC STATUS: {0}", _mrecStatus));
        if (_mrecStatus)
        {
            VN_Extensions.LogError("MREC is already visible, still trying to show it");
            return;
        }
        // Runs before _mrecStatus and MrecIsVisible are raised, so whatever it reaches still sees
        // the MREC as not shown.
        AdsManager.Instance!.HideAllBanners(true, false);
        _mrecStatus = true;
        AdsManager.MrecIsVisible = true;
        MaxSdk.ShowMRec(_mrecID);
    }

    public void HideMrec()
    {
        if (!_mrecStatus)
        {
            VN_Extensions.LogError("MREC is not visible, still trying to Hide it");
            return;
        }
        _mrecStatus = false;
        AdsManager.MrecIsVisible = false;
        MaxSdk.HideMRec(_mrecID);
    }

    public void DestroyMrec()
    {
        if (!_mrecStatus)
        {
            VN_Extensions.LogError("MREC is not visible, still trying to Destroy it");
            return;
        }
        _mrecStatus = false;
        MaxSdk.DestroyMRec(_mrecID);
    }

    /// <summary>
    /// Where the MREC goes when it is placed at a point: px and py are shares of the screen, d the SDK's
    /// density, W and H the screen and S the safe area's height, all in pixels.
    /// </summary>
    internal static (float X, float Y) CustomMrecPoint(float px, float py, float d, float w, float h, float s)
    {
        // A quarter of the height outside the safe area, times the density; it is zero when the
        // safe area fills the screen. With d 2, h 2000 and s 1800 it is 100.
        float a = d * (h - s) * 0.25f;
        float t = Mathf.Clamp01(py);
        // Pixels divided by density give MAX's units, less a share of 150 that grows with px. With
        // px 0.5, w 1000 and d 2 this is 250 - 75 = 175.
        float x = px * w / d - 150f * px;
        // The last term slides from -a at the top to +a at the bottom, and t is clamped so it
        // can't go further. With py 0.5, h 2000, d 2 and a 100 this is 125 + 500 + 0 = 625; with
        // py 1 it is 1350.
        float y = py * 250f + py * h / d + (t * 2f * a - a);
        return (x, y);
    }

    private void InitializeBanner()
    {
        if (!isInitialized)
        {
            VN_Extensions.LogDebug("Applovin: Not Initialized in Banner Request");
            return;
        }
        // Handlers go on before CreateBanner so the first load is not missed. They are added, not
        // replaced, so a second run would report each event twice.
        MaxFormatCallbacks banner = MaxSdkCallbacks.Banner;
        banner.OnAdRevenuePaidEvent += ReportRevenue_Applovin;
        banner.OnAdLoadedEvent += (unit, info) =>
        {
            _lastBannerLoadedNetwork = info.NetworkName;
            Report(AdsImpressionStatusType.Load, AdType.Banner, AdsManager.Instance!.lastBannerCallLocation, info.NetworkName);
            // The load is reported whichever network serves banners, but the manager is asked to
            // show one only when MAX is the chosen network.
            if (Settings.bannerAdSdkType == AdSdkType.Applovin)
                AdsManager.Instance!.CheckShowBannerOnLoad();
        };
        banner.OnAdClickedEvent += (unit, info) => Report(AdsImpressionStatusType.Click, AdType.Banner, LastLocation(AdType.Banner), info.NetworkName);
        banner.OnAdCollapsedEvent += (unit, info) => Report(AdsImpressionStatusType.Close, AdType.Banner, LastLocation(AdType.Banner), info.NetworkName);
        VN_Extensions.LogDebug("Applovin: Initializing & Creating Banner");
        MaxSdk.CreateBanner(_bannerID, MaxAdViewPosition.BottomCenter);
        MaxSdk.SetBannerBackgroundColor(_bannerID, new Color(0f, 0f, 0f, 0f));
    }

    private void InitializeMRec()
    {
        if (!isInitialized)
        {
            VN_Extensions.LogDebug("Applovin: Not Initialized in MREC Request");
            return;
        }
        MaxFormatCallbacks mrec = MaxSdkCallbacks.MRec;
        // An expanded MREC is reported as a load and a show together, under the network stored by
        // the last load event.
        mrec.OnAdExpandedEvent += (unit, info) =>
        {
            EngineError("Expanding");
            Report(AdsImpressionStatusType.Load, AdType.Mrec, LastLocation(AdType.Mrec), _lastMrecLoadedNetwork);
            Report(AdsImpressionStatusType.Show, AdType.Mrec, LastLocation(AdType.Mrec), _lastMrecLoadedNetwork);
        };
        mrec.OnAdClickedEvent += (unit, info) => Report(AdsImpressionStatusType.Click, AdType.Mrec, LastLocation(AdType.Mrec), _lastMrecLoadedNetwork);
        mrec.OnAdCollapsedEvent += (unit, info) => Report(AdsImpressionStatusType.Close, AdType.Mrec, LastLocation(AdType.Mrec), _lastMrecLoadedNetwork);
        mrec.OnAdRevenuePaidEvent += ReportRevenue_Applovin;
        mrec.OnAdLoadFailedEvent += (unit, error) => EngineError(string.Format(CultureInfo.InvariantCulture, "MAX MREC FAILED : {0}", error));
        mrec.OnAdLoadedEvent += (unit, info) =>
        {
            _lastMrecLoadedNetwork = info.NetworkName;
            Report(AdsImpressionStatusType.Load, AdType.Mrec, AdsManager.Instance!.lastMrecCallLocation, info.NetworkName);
        };
        VN_Extensions.LogDebug("Applovin: Initializing & Creating MRec");
        AdsSetting settings = Settings;
        // A configured preset position is used as it is; otherwise the point is computed once
        // here, from the screen as it is at creation.
        if (!settings.useCustomApplovinMrecPos)
        {
            MaxSdk.CreateMRec(_mrecID, settings.applovinMrecPos);
            return;
        }
        (float x, float y) = CustomMrecPoint(settings.screenRectPointX, settings.screenRectPointY, MaxSdk.GetScreenDensity(),
            Screen.Width, Screen.Height, Screen.SafeArea.Height);
        MaxSdk.CreateMRec(_mrecID, x, y);
    }
}
