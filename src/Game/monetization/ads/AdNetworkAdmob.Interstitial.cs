using Morphosaur.Sdk.Ads.AdMob;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAdmob
{
    /// <summary>Shows the loaded interstitial; the ads manager calls it only after <see cref="HasInterstitial"/> said yes.</summary>
    public void ShowInterstitial()
    {
        if (_interstitialAd == null)
            return;
        Report(AdsImpressionStatusType.Load, AdType.Interstitial, AdsManager.Instance!.lastInterCallLocation);
        Report(AdsImpressionStatusType.Show, AdType.Interstitial, AdsManager.Instance!.lastInterCallLocation);
        _interstitialOnScreen = _interstitialAd;
        _interstitialAd.Show();
    }

    private void RequestInterstitial()
    {
        string? unit = UnitFor(AdType.Interstitial, Settings.interstitialIds, _interIndex);
        if (string.IsNullOrEmpty(unit))
            return;
        _interImp = new AdmobImpressionData(unit, AdType.Interstitial);
        if (_interstitialAd != null)
        {
            // A load started while an interstitial plays (a check for the next one, a spare load moving to
            // the next unit) only forgets the one on screen; destroyed, it would never report its close.
            if (!ReferenceEquals(_interstitialAd, _interstitialOnScreen))
            {
                DetachInterstitial(_interstitialAd);
                _interstitialAd.Destroy();
            }
            _interstitialAd = null;
        }
        InterstitialAd.Load(unit, NewAdRequest, (ad, error) => MainThreadExecutor.ExecuteInUpdate(() =>
        {
            if (error == null && ad != null)
            {
                _interstitialAd = ad;
                ad.OnAdFullScreenContentOpened += InterstitialOpened;
                ad.OnAdFullScreenContentClosed += InterstitialClosed;
                ad.OnAdPaid += InterstitialPaid;
                return;
            }
            MainThreadExecutor.ExecuteInUpdate(InterstitialLoadFailed);
        }));
    }

    private void InterstitialLoadFailed()
    {
        _interIndex++;
        if (_interIndex < Settings.interstitialIds.Length)
            RequestInterstitial();
        else
            _interIndex = 0;
    }

    private void DetachInterstitial(InterstitialAd ad)
    {
        ad.OnAdFullScreenContentOpened -= InterstitialOpened;
        ad.OnAdFullScreenContentClosed -= InterstitialClosed;
        ad.OnAdPaid -= InterstitialPaid;
    }

    private void InterstitialOpened() => MainThreadExecutor.ExecuteInUpdate(() =>
        Report(AdsImpressionStatusType.Click, AdType.Interstitial, LastLocation(AdType.Interstitial)));

    private void InterstitialClosed() => MainThreadExecutor.ExecuteInUpdate(() =>
    {
        AdsManager.Instance!.InterstitialDismissed();
        Report(AdsImpressionStatusType.Close, AdType.Interstitial, LastLocation(AdType.Interstitial));
        ReleaseInterstitialOnScreen();
        _interIndex = 0;
        RequestInterstitial();
    });

    // The interstitial has ended: it is spent, so it is let go like any replaced ad.
    private void ReleaseInterstitialOnScreen()
    {
        InterstitialAd? ended = _interstitialOnScreen;
        if (ended == null)
            return;
        _interstitialOnScreen = null;
        if (ReferenceEquals(ended, _interstitialAd))
            _interstitialAd = null;
        DetachInterstitial(ended);
        ended.Destroy();
    }

    private void InterstitialPaid(AdValue value) => HandOverPaid(value, PaidSlot.Interstitial);
}
