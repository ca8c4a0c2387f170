using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The special dino offer: during a race, from <see cref="showFromLevel"/> on, the button slides in from the
/// side whenever a rewarded video is ready. Watching it turns the player's racer into the Dimorphodon and
/// locks it in that form for the rest of the race; the offer is taken at most once per race.
/// </summary>
public sealed class SpecialDinoButton : Component
{
    private const float ShownX = 0f;
    private const float HiddenX = 600f;
    private const float SlideTime = 0.5f;
    private const float ExtraWaitOutsideRace = 2f;

    public int showFromLevel = 3;
    public bool enableOffer = true;
    public RectTransform? mainContentRT;
    public float checkingTime = 1f;
    private bool _offerActivated;
    private bool _offerIsVisible;
    private float _checkingTimer;

    // The video was watched but the racer could not change form yet (dead, or in the middle of a change).
    private bool _switchPending;
    private Action<bool>? _onVideo;

    /// <summary>The offer is on screen (slid in, or sliding in).</summary>
    internal bool OfferIsVisible => _offerIsVisible;

    /// <summary>The offer was taken in this race.</summary>
    internal bool OfferActivated => _offerActivated;

    private bool ShowOffer
    {
        set
        {
            _offerIsVisible = value;
            if (mainContentRT is null)
                return;
            // A slide that is still running gives way to the new one instead of fighting it.
            Tweens.Kill(mainContentRT);
            mainContentRT.DOLocalMoveX(value ? ShownX : HiddenX, SlideTime);
        }
    }

    private bool CanBeVisible => AdsManager.Instance is AdsManager ads && ads.RewardedAdAvailableIfNotDoRequest && enableOffer;

    protected override void Start()
    {
        _checkingTimer = 2f * checkingTime;
        _offerActivated = false;
        _offerIsVisible = false;
        ShowOffer = false;
    }

    protected override void Update()
    {
        if (_switchPending)
            TurnRacer();
        _checkingTimer -= Time.DeltaTime;
        if (_checkingTimer < 0f)
            CheckVisibility();
    }

    /// <summary>The offer button's tap.</summary>
    public void OnClick()
    {
        SoundManager.PlaySound(SoundType.TapSound);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        if (!CanBeVisible || !_offerIsVisible || !RacerCanTakeOffer())
        {
            Debugger.LogError("Offer is invalid");
            // No video would come of this press: the button leaves now instead of at the next check, and
            // comes back once a video is ready again.
            if (_offerIsVisible && !CanBeVisible)
                ShowOffer = false;
            return;
        }
        AdsManager.Instance!.PlayRewardedAd(AdCallLocation.SpecialDino, _onVideo ??= OnVideo);
    }

    private void CheckVisibility()
    {
        _checkingTimer = checkingTime;
        if (Prefs.UserLevel < showFromLevel)
            return;
        if (LevelManager.Instance is not LevelManager level || level.currentLevelState != LevelSate.InPlay)
        {
            // Outside a race the checks come less often, and an offer still on screen stays there.
            _checkingTimer += ExtraWaitOutsideRace;
            return;
        }
        if (CanBeVisible && !_offerIsVisible && !_offerActivated)
            ShowOffer = true;
        else if (_offerIsVisible && (_offerActivated || !CanBeVisible))
            ShowOffer = false;
    }

    // A video for a racer that cannot use it (the race is over, or the racer has fallen and waits for the
    // failure panel) would be wasted.
    private static bool RacerCanTakeOffer() =>
        MainController.playerInstance is MainController player && !player.died
        && LevelManager.Instance is LevelManager level && level.currentLevelState == LevelSate.InPlay;

    // A failed or skipped video leaves the offer shown and untaken, for another try.
    private void OnVideo(bool rewarded)
    {
        if (!rewarded || _offerActivated)
            return;
        _offerActivated = true;
        ShowOffer = false;
        _switchPending = true;
        TurnRacer();
    }

    /// <summary>
    /// Makes the player's racer a Dimorphodon and keeps it one. A racer halfway through a change of form is
    /// locked at once (the form buttons ignore taps from then on) and takes the new form when the change is
    /// done; a racer that has fallen takes it once revived.
    /// </summary>
    private void TurnRacer()
    {
        MainController? player = MainController.playerInstance;
        if (player == null)
        {
            _switchPending = false;
            return;
        }
        // A fallen racer is left unlocked, so that a revive can still bring it back as the form that
        // survives what killed it; the Dimorphodon follows once that change is done.
        if (player.died)
            return;
        player.lockSwitching = true;
        if (player.isTransiting)
            return;
        _switchPending = false;
        // The lock refuses every switch, this one included: it is lifted for this one call only.
        player.lockSwitching = false;
        player.SwitchToDino(DinoType.Dimorphodon);
        player.lockSwitching = true;
    }
}
