/*
 * Boils the flat list of race results down to the figures of the balance report. Summarise sets
 * failed races aside, groups the rest by level and player into rows, and derives the level
 * comparison from those rows, while form usage and deaths are counted from the races themselves.
 * The class keeps no state, and its groups and keys are sorted, so the same results give the same
 * order whichever worker finished first.
 */
namespace Morphosaur.Desktop.Lab;

/// <summary>Turns the races of a balance run into its <see cref="LabSummary"/>.</summary>
public static class LabAggregation
{
    /// <summary>The summary of <paramref name="results"/> out of <paramref name="planned"/> races run in <paramref name="wallSeconds"/> by <paramref name="jobs"/> workers.</summary>
    public static LabSummary Summarise(IReadOnlyList<LabResult> results, int planned, double wallSeconds, int jobs)
    {
        // A failed race has no outcome to count, so it stays out of the rates and is listed under
        // Failures instead.
        var ran = results.Where(r => r.Failure is null).ToList();
        var rows = new List<LabRow>();
        foreach (var group in ran.GroupBy(r => (r.Race.Level, r.Race.Player)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Player))
        {
            var races = group.ToList();
            // Slot 0 counts unfinished races and slots 1 to 4 the places; a finisher placed sixth
            // is clamped into slot 4.
            int[] places = new int[5];
            foreach (LabResult r in races)
                places[r.Finished ? Math.Clamp(r.Place, 1, 4) : 0]++;
            int wins = races.Count(r => r.Won);
            rows.Add(new LabRow(group.Key.Level, Name(group.Key.Player), races.Count, wins, Rate(wins, races.Count), places,
                races.Count(r => r.Died), Spread.Of(races.Where(r => r.Finished).Select(r => (double)r.FinishTime))));
        }

        // Failed races still count as run: 98 results for 100 planned, 3 of them failed, give
        // RacesRun 98, a partial report, and rows covering 95 races.
        return new LabSummary
        {
            Partial = results.Count < planned,
            RacesPlanned = planned,
            RacesRun = results.Count,
            WallSeconds = Math.Round(wallSeconds, 2),
            RacesPerSecond = wallSeconds > 0 ? Math.Round(results.Count / wallSeconds, 3) : 0,
            Jobs = jobs,
            Rows = rows,
            Choice = Choice(rows),
            FormUsage = FormUsage(ran),
            Deaths = Deaths(ran),
            Failures = results.Where(r => r.Failure is not null)
                .Select(r => new LabFailure(r.Race.Level, r.Race.Seed, Name(r.Race.Player), r.Failure!)).ToList(),
        };
    }

    public static string Name(Game.Scene.SimulatedPlayerKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>
    /// Zero races give a rate of 0 rather than NaN; 1 of 3 gives 0.3333.
    /// </summary>
    private static double Rate(int count, int of) => of == 0 ? 0 : Math.Round((double)count / of, 4);

    private static List<LabChoice> Choice(List<LabRow> rows)
    {
        var choice = new List<LabChoice>();
        foreach (var level in rows.GroupBy(r => r.Level))
        {
            // ToDictionary throws on a repeated key, so this relies on Summarise making one row
            // per level and player.
            var rates = level.ToDictionary(r => r.Player, r => r.WinRate);
            var times = level.Where(r => r.FinishTimes is not null).ToDictionary(r => r.Player, r => r.FinishTimes!.Median);
            // The keys must match what Name returns, or the lead silently becomes null. Rates of
            // 0.75 and 0.6 give 0.15.
            double? lead = rates.TryGetValue("smart", out double smart) && rates.TryGetValue("stubborn", out double stubborn)
                ? Math.Round(smart - stubborn, 4) : null;
            choice.Add(new LabChoice(level.Key, rates, times, lead));
        }

        return choice;
    }

    private static Dictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, double>>> FormUsage(List<LabResult> ran)
    {
        var usage = new Dictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, double>>>();
        foreach (var player in ran.GroupBy(r => r.Race.Player).OrderBy(g => g.Key))
        {
            // Seconds are summed over the player's races before any division, so a long race
            // weighs more than a short one.
            var totals = new SortedDictionary<string, SortedDictionary<string, double>>(StringComparer.Ordinal);
            foreach (LabResult r in player)
            {
                foreach ((string segment, IReadOnlyDictionary<string, double> forms) in r.FormSeconds)
                {
                    if (!totals.TryGetValue(segment, out var byForm))
                        totals[segment] = byForm = new SortedDictionary<string, double>(StringComparer.Ordinal);
                    foreach ((string form, double seconds) in forms)
                        byForm[form] = byForm.GetValueOrDefault(form) + seconds;
                }
            }

            var shares = new Dictionary<string, IReadOnlyDictionary<string, double>>();
            foreach ((string segment, var byForm) in totals)
            {
                double all = byForm.Values.Sum();
                // With 30 s in one form and 10 s in another, the shares are 0.75 and 0.25; a
                // segment with no time at all gets 0 for its forms.
                shares[segment] = byForm.ToDictionary(p => p.Key, p => all > 0 ? Math.Round(p.Value / all, 4) : 0);
            }

            usage[Name(player.Key)] = shares;
        }

        return usage;
    }

    private static List<LabDeaths> Deaths(List<LabResult> ran)
    {
        var deaths = new List<LabDeaths>();
        var kinds = ran.SelectMany(r => r.Segments).Where(s => s is not "Start" and not "End").Distinct().Order(StringComparer.Ordinal);
        foreach (string segment in kinds)
        {
            foreach (var player in ran.GroupBy(r => r.Race.Player).OrderBy(g => g.Key))
            {
                // A race counts once here even if its level repeats the segment, which keeps
                // deaths and races in the same unit.
                int races = player.Count(r => r.Segments.Contains(segment));
                int died = player.Count(r => r.DeathSegment == segment);
                if (races > 0)
                    deaths.Add(new LabDeaths(segment, Name(player.Key), died, races, Rate(died, races)));
            }
        }

        return deaths;
    }
}
