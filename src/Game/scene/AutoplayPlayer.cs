using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Sdk.Ads.Consent;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Plays the game's screens as a person would, by tapping their real buttons after a moment's thought:
/// play on the menu, revive or restart after a fall, close the settings, retry without internet, and
/// watch or close the ads the services put on screen. The racer's forms are <see cref="AutoplayBot"/>'s.
/// </summary>
public sealed class AutoplayPlayer : Component
{
    public int seed = 1;

    /// <summary>Seconds (real) a person takes before the next tap.</summary>
    public Vector2 thinkTime = new(0.4f, 1.1f);

    /// <summary>How often a revive is chosen over a restart, and a rewarded ad is left before its end.</summary>
    public float reviveChance = 0.6f;
    public float closeRewardedEarlyChance = 0.15f;

    /// <summary>How often the bot claims the win with a video, takes an early unlock, and buys an upgrade it can afford before playing.</summary>
    public float videoClaimChance = 0.35f;
    public float earlyUnlockChance = 0.4f;
    public float upgradeChance = 0.7f;

    public float afterAdPause = 2f;

    private RandomSource _random = null!;
    private bool _failureSeen;
    private bool _reviveChosen;
    private ScreenKeys? _screens;
    private readonly List<Button> _upgrades = new();
    private Button? _videoClaim;
    private Button? _earlyUnlock;
    private PanelManager? _panelDecided;
    private bool _wantsVideoClaim;
    private bool _wantsEarlyUnlock;
    private int _videoTaps;
    private const int VideoTaps = 1;
    private float _wait;
    private FullScreenAdView? _ad;
    private bool _leaveAdEarly;

    protected override void Start()
    {
        // A different but repeatable mind for every race of the run.
        _random = new RandomSource(seed * 7919 + EngineRuntime.Current.SceneLoadCount);
        _wait = Think();
    }

    protected override void Update()
    {
        if (_screens is null)
        {
            _screens = UIManager.instance?.GetComponent<ScreenKeys>();
            if (_screens is null)
                return;
            FindChoices(_screens.GameObject);
        }
        if (WatchAd())
            return;
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
            return;
        if (Act())
            _wait = Think();
    }

    // The services' screens cover the game: the consent form is answered, ads are watched or closed.
    private bool WatchAd()
    {
        ServiceDisplay display = ServiceClock.Current.Display;
        if (display.ConsentForm is ConsentFormView form)
        {
            form.Agree();
            return true;
        }
        FullScreenAdView? ad = display.FullScreen;
        if (ad is null)
        {
            // Back from an ad, a person takes a moment before the next tap.
            if (_ad is not null)
                _wait = afterAdPause;
            _ad = null;
            return false;
        }
        if (!ReferenceEquals(ad, _ad))
        {
            _ad = ad;
            _leaveAdEarly = ad.IsRewarded && _random.Value < closeRewardedEarlyChance;
        }
        bool done = ad.IsRewarded && !_leaveAdEarly ? ad.Finished : ad.CanClose;
        if (done)
            ad.Close();
        return true;
    }

    private bool Act()
    {
        ScreenKeys screens = _screens!;
        if (screens.noInternetPanel is PanelManager offline && offline.isActive)
            return ButtonPress.Tap(screens.noInternetRetry);
        if (screens.settingsPanel is PanelManager settings && settings.isActive)
            return ButtonPress.Tap(screens.settingsClose);
        if (screens.failurePanel is FailureOffers failure && failure.panel is PanelManager failed && failed.isActive)
        {
            // Decided once per fall: revive (what is offered) or restart (which shows last).
            if (!_failureSeen)
                _reviveChosen = _random.Value < reviveChance;
            _failureSeen = true;
            return ButtonPress.Tap(_reviveChosen ? failure.MainButton : failure.restart);
        }
        _failureSeen = false;
        foreach ((PanelManager panel, Func<Button?> main) in screens.morePanels)
        {
            if (!panel.isActive)
                continue;
            // Decided once per panel: asked again on every frame its buttons are still out of reach,
            // the chances would add up until a video was nearly always chosen.
            if (!ReferenceEquals(panel, _panelDecided))
            {
                _panelDecided = panel;
                _videoTaps = 0;
                _wantsVideoClaim = _random.Value < videoClaimChance;
                _wantsEarlyUnlock = _random.Value < earlyUnlockChance;
            }
            // The video button is tried once: a video closed early or not there at all, and the plain choice follows.
            bool video = _videoTaps < VideoTaps;
            if (video && _wantsVideoClaim && TapVideo(_videoClaim))
                return true;
            if (video && _wantsEarlyUnlock && TapVideo(_earlyUnlock))
                return true;
            return ButtonPress.Tap(main());
        }
        _panelDecided = null;
        if (ButtonPress.CanTap(screens.play))
        {
            foreach (Button upgrade in _upgrades)
            {
                if (ButtonPress.CanTap(upgrade) && _random.Value < upgradeChance)
                    return ButtonPress.Tap(upgrade);
            }
        }
        return ButtonPress.Tap(screens.play);
    }

    private bool TapVideo(Button? button)
    {
        if (!ButtonPress.Tap(button))
            return false;
        _videoTaps++;
        return true;
    }

    private void FindChoices(GameObject screens)
    {
        _videoClaim = GameScreens.ButtonNamed(screens, "ClaimMultipliedButton");
        _earlyUnlock = GameScreens.ButtonNamed(screens, "UnlockButton");
        foreach (Button button in screens.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.Name == "PriceUpgradeButton")
                _upgrades.Add(button);
        }
    }

    private float Think() => _random.Range(thinkTime.X, thinkTime.Y);
}
