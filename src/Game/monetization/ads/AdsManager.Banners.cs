using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

// Banners and MRECs: routed to the network that serves them, and kept out of each other's way.
public sealed partial class AdsManager
{
    private readonly int[] _screenRequests = new int[Enum.GetValues<AdCallLocation>().Length];

    /// <summary>How many ads of any format the game has asked for at <paramref name="location"/> in this run.</summary>
    public int AllRequestsAt(AdCallLocation location) =>
        RequestsAt(location) + ((int)location < _screenRequests.Length ? _screenRequests[(int)location] : 0);

    private bool BannerShowOnAdmob => adsSettings.bannerAdSdkType == AdSdkType.Admob || adsSettings.useAdmobCollapsableBanner;

    private bool MrecOnAdmob => adsSettings.mrecAdSdkType == AdSdkType.Admob;

    public void ShowBanner(AdCallLocation callLocation)
    {
        if (MrecIsVisible)
        {
            VN_Extensions.LogDebug("Mrec is visible Hiding Banner");
            HideBanner();
            return;
        }
        lastBannerCallLocation = callLocation;
        NoteScreenRequest(callLocation);
        if (BlockBanner)
        {
            VN_Extensions.LogDebug("Banner is blocked");
            return;
        }
        VN_Extensions.LogDebug("AdsManager: ShowBanner Called");
        if (AdsRemoved)
        {
            VN_Extensions.LogDebug("AdsManager: Ads Removed, Hiding Banner");
            HideBanner();
            return;
        }
        if (BannerShowOnAdmob)
        {
            admob.ShowBanner();
            VN_Extensions.LogDebug("AdsManager: Calling Admob Banner");
        }
        else
        {
            applovin.ShowBanner();
            VN_Extensions.LogDebug("AdsManager: Showing Applovin Banner");
        }
    }

    public void HideBanner()
    {
        // The collapsible AdMob banner is the one on screen whenever it is configured, whichever network
        // the banner setting names; hiding it is destroying it (the next show asks for a new one).
        if (adsSettings.useAdmobCollapsableBanner)
            admob.DestroyCollapibleBanner();
        else if (adsSettings.bannerAdSdkType == AdSdkType.Applovin)
            applovin.HideBanner();
        else
            admob.HideBanner();
    }

    /// <summary>Hides the banner for the rest of the run.</summary>
    public void HideAndBlockBanner()
    {
        BlockBanner = true;
        HideBanner();
    }

    public void DestroyBanner()
    {
        if (adsSettings.useAdmobCollapsableBanner)
            admob.DestroyCollapibleBanner();
        else if (adsSettings.bannerAdSdkType == AdSdkType.Applovin)
            applovin.DestroyBanner();
        else
            admob.DestroyBanner();
    }

    public void ShowMrec(AdCallLocation adCallLocation)
    {
        lastMrecCallLocation = adCallLocation;
        NoteScreenRequest(adCallLocation);
        if (AdsRemoved)
        {
            HideMrec();
            return;
        }
        if (MrecOnAdmob)
            admob.ShowMrec();
        else
            applovin.ShowMrec();
    }

    public void HideMrec()
    {
        if (MrecOnAdmob)
            admob.HideMrec();
        else
            applovin.HideMrec();
        if (BannerIsVisible || adsSettings.showBannerOnLoad)
            ShowBanner(AdCallLocation.Banner);
    }

    public void DestroyMrec()
    {
        if (MrecOnAdmob)
            admob.DestroyMrec();
        else
            applovin.DestroyMrec();
    }

    /// <summary>Moves the AdMob MREC for the rest of the run: the next show builds it at <paramref name="newPos"/>.</summary>
    public void RepositionMrec(Morphosaur.Sdk.Ads.AdMob.AdPosition newPos)
    {
        if (!MrecOnAdmob || newPos == adsSettings.admobMrecPos)
            return;
        adsSettings.admobMrecPos = newPos;
        DestroyMrec();
    }

    /// <summary>
    /// Hides the banner and the MREC before an MREC or an app-open ad takes their place. With
    /// <paramref name="applyPreviousStatus"/> the two flags keep what was on screen, so it comes back afterwards.
    /// </summary>
    public void HideAllBanners(bool applyPreviousStatus, bool callFromAppOpen)
    {
        bool banner = BannerIsVisible;
        bool mrec = MrecIsVisible;
        HideBanner();
        if (MrecOnAdmob)
            admob.HideMrec();
        else
            applovin.HideMrec();
        if (applyPreviousStatus)
        {
            BannerIsVisible = banner;
            MrecIsVisible = mrec;
        }
        if (callFromAppOpen)
            ShowingAppOpen = true;
    }

    internal void CheckShowBannerOnLoad()
    {
        if (adsSettings.showBannerOnLoad)
            ShowBanner(AdCallLocation.Banner);
    }

    private void NoteScreenRequest(AdCallLocation location)
    {
        if ((int)location < _screenRequests.Length)
            _screenRequests[(int)location]++;
    }
}
