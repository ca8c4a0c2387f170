/*
 * Paces interstitials and shows them. Update counts adGapTimer down and sets adsGapOver, which
 * PlayInterstitialAd requires before it shows anything. With autoplay configured, Update itself
 * then raises beforeAutoInterstitialPlay and may schedule a delayed request that passes through
 * the same checks. InterstitialDismissed closes the cycle by restarting the gap; until a reset
 * runs, the gap stays over.
 */
using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdsManager
{
    protected override void Update()
    {
        if (Instance != this || adsSettings == null || adsGapOver)
            return;
        adGapTimer -= Time.DeltaTime;
        // A timer already at -1 or below (a negative remote gap) never runs out.
        if (adGapTimer > 0f || adGapTimer <= -1f)
            return;
        adsGapOver = true;
        if (!adsSettings.autoplayInterstitial)
            return;
        adGapTimer = -2f;
        if (AdsRemoved)
            return;
        if (!BlockInterstitials && InterstitialAdAvailableIfNotDoRequest)
        {
            AutoplayInterstitial();
            return;
        }
        // When interstitials are blocked or none is loaded, a whole new gap runs before the next
        // try; the availability check has already asked for a load where one was missing.
        ResetAdTimer();
    }

    /// <summary>Shows an interstitial when the gap is over and one is loaded; refused silently otherwise.</summary>
    public void PlayInterstitialAd(AdCallLocation adCallLocation)
    {
        lastInterCallLocation = adCallLocation;
        NoteRequest(adCallLocation);
        if (BlockInterstitials)
        {
            VN_Extensions.LogDebug("Interstitial is blocked");
            return;
        }
        if (!InterstitialAdAvailableIfNotDoRequest)
        {
            VN_Extensions.LogDebug("Interstitial is not a available");
            return;
        }
        // Comes after the availability check, so a request made too early can still start a load.
        if (AdsRemoved || !adsGapOver)
            return;
        _canShowNextAppOpen = false;
        if (adsSettings.interstitialAdPriority == AdSdkType.Admob)
        {
            if (admob.HasInterstitial(true))
                admob.ShowInterstitial();
            else if (applovin.HasInterstitial(true))
                applovin.ShowInterstitial();
        }
        else
        {
            if (applovin.HasInterstitial(true))
                applovin.ShowInterstitial();
            else if (admob.HasInterstitial(true))
                admob.ShowInterstitial();
        }
    }

    /// <summary>An interstitial has closed: the game runs again and the gap restarts.</summary>
    public void InterstitialDismissed()
    {
        onInterstitialDismiss.Invoke();
        // Set after the listeners have run, so a time scale they choose is overwritten with 1.
        Time.TimeScale = 1f;
        ResetAdTimer();
    }

    private void AutoplayInterstitial()
    {
        beforeAutoInterstitialPlay.Invoke();
        if (playInterstitialAdAfterThisTime)
            Invoke(PlayDelayedInterstitial, invokeGapBeforeAutoInterstitialPlay);
    }

    private void PlayDelayedInterstitial() => PlayInterstitialAd(AdCallLocation.Auto);
}
