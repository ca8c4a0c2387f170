using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Writes the scene's race into the run's <see cref="RaceLog"/>: it opens an entry when play is pressed,
/// follows the place, revives and result, and closes it when the scene ends. What happens between two races
/// (the menu's upgrades, the loading screen's ads) belongs to the race before.
/// </summary>
public sealed class RaceLogger : Component
{
    private static readonly RuntimeSlot<RaceLogger?> CurrentSlot = new();
    private static readonly RuntimeSlot<RunCounts?> CountsSlot = new();
    private static readonly DinoType[] Forms = Enum.GetValues<DinoType>();

    private RaceEntry? _entry;
    private LevelSate _state;
    private RaceRecorder? _player;
    private readonly bool[] _unlockedAtPlay = new bool[Forms.Length];

    /// <summary>The logger of the current scene.</summary>
    public static RaceLogger? Current => CurrentSlot.Value;

    private static RunCounts Counts => CountsSlot.Value ??= new RunCounts(Forms.Length);

    protected override void Awake() => CurrentSlot.Value = this;

    protected override void Update()
    {
        NoteShownAd();
        LevelManager? level = LevelManager.Instance;
        if (level == null)
            return;
        LevelSate state = level.currentLevelState;
        if (_entry is null && state == LevelSate.InPlay)
            Open(level);
        if (_entry is null)
            return;
        if (_state == LevelSate.Failed && state == LevelSate.InPlay)
            _entry.Revived = true;
        _state = state;
        if (_entry.Place == 0)
        {
            _player ??= MainController.playerInstance?.GetComponent<RaceRecorder>();
            if (_player is not null && _player.Finished)
                _entry.Place = _player.Place;
        }
    }

    protected override void OnDestroy()
    {
        Refresh();
        if (_entry is not null)
        {
            _entry.Ended = true;
            Counts.MarkLevels(Forms);
        }
        if (CurrentSlot.Value == this)
            CurrentSlot.Value = null;
    }

    /// <summary>Brings the open race's figures up to now (for a report taken before the race has ended).</summary>
    public void Refresh()
    {
        if (_entry is null)
            return;
        _entry.Result = _state switch
        {
            LevelSate.Won => "Won",
            LevelSate.Failed => "Failed",
            _ => "Quit",
        };
        _entry.GoldAfter = Prefs.UserGoldBars;
        _entry.Reward = _entry.Result == "Won" ? Math.Max(0, _entry.GoldAfter - _entry.GoldBefore) : 0;
        int baseReward = LevelManager.Instance is LevelManager level ? level.leveRewardValue : 0;
        _entry.Multiplier = _entry.Reward > 0 && baseReward > 0 ? Math.Max(1, (int)MathF.Round(_entry.Reward / (float)baseReward)) : 1;
        _entry.Unlocks.Clear();
        for (int i = 0; i < Forms.Length; i++)
        {
            if (!_unlockedAtPlay[i] && Prefs.IsDinoUnlocked(Forms[i]))
                _entry.Unlocks.Add(Forms[i].ToString());
        }
        Counts.WriteAds(_entry);
    }

    private void Open(LevelManager level)
    {
        // The race before keeps what the menu did after it: its upgrades and ads.
        if (RaceLog.Last is RaceEntry previous)
        {
            Counts.WriteAds(previous);
            Counts.WriteUpgrades(previous, Forms);
        }
        Counts.MarkAds();
        _entry = new RaceEntry
        {
            LevelIndex = level.LastLoadedStageID - 1,
            UserLevel = Prefs.UserLevel,
            GoldBefore = Prefs.UserGoldBars,
        };
        for (int i = 0; i < Forms.Length; i++)
            _unlockedAtPlay[i] = Prefs.IsDinoUnlocked(Forms[i]);
        _state = LevelSate.InPlay;
        RaceLog.Add(_entry);
    }

    // A full-screen ad counts once as shown, at the place that asked for it.
    private void NoteShownAd()
    {
        FullScreenAdView? ad = ServiceClock.Current.Display.FullScreen;
        if (ad is null || Counts.Seen(ad) || AdsManager.Instance is not AdsManager ads)
            return;
        AdCallLocation location = ad.Format switch
        {
            AdFormat.Rewarded => ads.lastRewardedCallLocation,
            AdFormat.AppOpen => ads.lastAppOpenCallLocation,
            _ => ads.lastInterCallLocation,
        };
        Counts.NoteShown(ad, location);
    }
}
