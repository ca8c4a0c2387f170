/*
 * Keeps running totals and turns them into per-race figures by subtracting a mark taken earlier.
 * MarkAds must come before the race that WriteAds reports, and MarkLevels before WriteUpgrades.
 */
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Scene;

/// <summary>The run's ad counts and the form levels at the end of the last race, for the race log.</summary>
internal sealed class RunCounts
{
    /// <summary>
    /// NoteShown indexes by enum value, the loops by position here, so the enum's values must run
    /// from 0 without gaps or duplicates.
    /// </summary>
    private static readonly AdCallLocation[] Locations = Enum.GetValues<AdCallLocation>();

    private readonly int[] _shown = new int[Locations.Length];
    private readonly int[] _requestsMark = new int[Locations.Length];
    private readonly int[] _shownMark = new int[Locations.Length];
    private readonly int[] _levelsAtEnd;
    private FullScreenAdView? _seen;

    /// <summary>
    /// The -1 means no level marked yet, which WriteUpgrades skips.
    /// </summary>
    public RunCounts(int forms)
    {
        _levelsAtEnd = new int[forms];
        Array.Fill(_levelsAtEnd, -1);
    }

    /// <summary>
    /// Compares identity with the last noted ad only, so a caller can avoid counting one view
    /// twice.
    /// </summary>
    public bool Seen(FullScreenAdView ad) => ReferenceEquals(ad, _seen);

    public void NoteShown(FullScreenAdView ad, AdCallLocation location)
    {
        _seen = ad;
        _shown[(int)location]++;
    }

    public void MarkAds()
    {
        for (int i = 0; i < Locations.Length; i++)
        {
            _requestsMark[i] = Requests(i);
            _shownMark[i] = _shown[i];
        }
    }

    /// <summary>Writes the ads asked for and shown since the entry's race began.</summary>
    public void WriteAds(RaceEntry entry)
    {
        entry.AdsRequested.Clear();
        entry.AdsShown.Clear();
        for (int i = 0; i < Locations.Length; i++)
        {
            // With 5 requests now and 3 at the mark, 2 are written; locations with none are left
            // out.
            int requested = Requests(i) - _requestsMark[i];
            int shown = _shown[i] - _shownMark[i];
            if (requested > 0)
                entry.AdsRequested[Locations[i].ToString()] = requested;
            if (shown > 0)
                entry.AdsShown[Locations[i].ToString()] = shown;
        }
    }

    /// <summary>
    /// Levels are stored by position, so WriteUpgrades needs the same forms in the same order, no
    /// more than the constructor's count.
    /// </summary>
    public void MarkLevels(DinoType[] forms)
    {
        for (int i = 0; i < forms.Length; i++)
            _levelsAtEnd[i] = Prefs.GetDinoLevel(forms[i]);
    }

    /// <summary>Writes the forms whose level rose since the entry's race ended.</summary>
    public void WriteUpgrades(RaceEntry entry, DinoType[] forms)
    {
        entry.Upgrades.Clear();
        for (int i = 0; i < forms.Length; i++)
        {
            if (_levelsAtEnd[i] >= 0 && Prefs.GetDinoLevel(forms[i]) > _levelsAtEnd[i])
                entry.Upgrades.Add(forms[i].ToString());
        }
    }

    /// <summary>
    /// Without an ads manager the count is 0.
    /// </summary>
    private static int Requests(int location) => AdsManager.Instance is AdsManager ads ? ads.RequestsAt(Locations[location]) : 0;
}
