using Morphosaur.Sdk.Ads.AdMob;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAdmob
{
    /// <summary>Shows the loaded rewarded ad; the ads manager calls it only after <see cref="HasRewarded"/> said yes.</summary>
    public void ShowRewardedAd()
    {
        if (_rewardedAd == null)
            return;
        Report(AdsImpressionStatusType.Load, AdType.Rewarded, AdsManager.Instance!.lastRewardedCallLocation);
        Report(AdsImpressionStatusType.Show, AdType.Rewarded, AdsManager.Instance!.lastRewardedCallLocation);
        _rewardedOnScreen = _rewardedAd;
        _rewardedAd.Show(RewardEarned);
    }

    private void RequestRewardedAd()
    {
        string? unit = UnitFor(AdType.Rewarded, Settings.rewardedIds, _rewardIndex);
        if (string.IsNullOrEmpty(unit))
            return;
        _rewardedImp = new AdmobImpressionData(unit, AdType.Rewarded);
        if (_rewardedAd != null)
        {
            // A load started while a video plays (a failed spare load moving to the next unit, a miss)
            // only forgets the video; destroyed, it would never report its close.
            if (!ReferenceEquals(_rewardedAd, _rewardedOnScreen))
            {
                DetachRewarded(_rewardedAd);
                _rewardedAd.Destroy();
            }
            _rewardedAd = null;
        }
        RewardedAd.Load(unit, NewAdRequest, (ad, error) => MainThreadExecutor.ExecuteInUpdate(() =>
        {
            if (error == null && ad != null)
            {
                _rewardedAd = ad;
                ad.OnAdFullScreenContentOpened += RewardedOpened;
                ad.OnAdFullScreenContentClosed += RewardedClosed;
                ad.OnAdFullScreenContentFailed += RewardedFailedToShow;
                ad.OnAdPaid += RewardedPaid;
                return;
            }
            MainThreadExecutor.ExecuteInUpdate(RewardedLoadFailed);
        }));
    }

    private void RewardedLoadFailed()
    {
        _rewardIndex++;
        if (_rewardIndex < Settings.rewardedIds.Length)
            RequestRewardedAd();
        else
            _rewardIndex = 0;
    }

    private void DetachRewarded(RewardedAd ad)
    {
        ad.OnAdFullScreenContentOpened -= RewardedOpened;
        ad.OnAdFullScreenContentClosed -= RewardedClosed;
        ad.OnAdFullScreenContentFailed -= RewardedFailedToShow;
        ad.OnAdPaid -= RewardedPaid;
    }

    private void RewardEarned(Reward reward) => MainThreadExecutor.ExecuteInUpdate(() => AdsManager.Instance!.OnRewardedAdDismissed(true));

    private void RewardedOpened() => MainThreadExecutor.ExecuteInUpdate(() =>
        Report(AdsImpressionStatusType.Click, AdType.Rewarded, LastLocation(AdType.Rewarded)));

    private void RewardedClosed() => MainThreadExecutor.ExecuteInUpdate(() =>
    {
        Report(AdsImpressionStatusType.Close, AdType.Rewarded, LastLocation(AdType.Rewarded));
        ReleaseRewardedOnScreen();
        _rewardIndex = 0;
        RequestRewardedAd();
        AdsManager.Instance!.OnRewardedAdDismissed(false);
    });

    // An ad that never came on screen concludes the request as not watched, so the player is not left waiting.
    private void RewardedFailedToShow(AdMobError error) => MainThreadExecutor.ExecuteInUpdate(() =>
    {
        VN_Extensions.LogError("Admob: Rewarded ad failed to show: " + error);
        ReleaseRewardedOnScreen();
        _rewardIndex = 0;
        RequestRewardedAd();
        AdsManager.Instance!.OnRewardedAdDismissed(false);
    });

    // The video has ended: it is spent, so it is let go like any replaced ad.
    private void ReleaseRewardedOnScreen()
    {
        RewardedAd? ended = _rewardedOnScreen;
        if (ended == null)
            return;
        _rewardedOnScreen = null;
        if (ReferenceEquals(ended, _rewardedAd))
            _rewardedAd = null;
        DetachRewarded(ended);
        ended.Destroy();
    }

    private void RewardedPaid(AdValue value) => HandOverPaid(value, PaidSlot.Rewarded);
}
