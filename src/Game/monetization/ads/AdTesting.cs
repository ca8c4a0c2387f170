using Morphosaur.Engine;
using VantrelMonetization;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The developer's ad test screen: every button tries one ad format through the ads manager, and two
/// switch every format to one network for the rest of the run, so each network can be tried on its own.
/// </summary>
public sealed class AdTesting : Component
{
    private Action<bool>? _rewardedCompleted;

    public void ShowBanner() => AdsManager.Instance?.ShowBanner(AdCallLocation.Banner);

    public void Hide() => AdsManager.Instance?.HideBanner();

    public void DestroyBanner() => AdsManager.Instance?.DestroyBanner();

    public void ShowInterstitial() => AdsManager.Instance?.PlayInterstitialAd(AdCallLocation.None);

    public void ShowRewarded() => AdsManager.Instance?.PlayRewardedAd(AdCallLocation.None, _rewardedCompleted ??= RewardedCompleted);

    public void ShowMrec() => AdsManager.Instance?.ShowMrec(AdCallLocation.None);

    public void HideMrec() => AdsManager.Instance?.HideMrec();

    public void DestroyMrec() => AdsManager.Instance?.DestroyMrec();

    public void ShowAppOpen() => AdsManager.Instance?.ShowAppOpen(AdCallLocation.None);

    public void SwitchToAdmob()
    {
        VN_Extensions.LogDebug("Switching to Admob");
        AdsManager.Instance?.adsSettings.OverrideAllPrioritiesTo(AdSdkType.Admob);
    }

    public void SwitchToApplovin()
    {
        VN_Extensions.LogDebug("Switching to Applovin");
        AdsManager.Instance?.adsSettings.OverrideAllPrioritiesTo(AdSdkType.Applovin);
    }

    private static void RewardedCompleted(bool completed) =>
        VN_Extensions.ShowAndroidToast(completed ? "Rewarded Ad Completed" : "Rewarded Ad NOT Completed", true);
}
