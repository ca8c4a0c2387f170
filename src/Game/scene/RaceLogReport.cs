/*
 * Turns the run's race log and the saved preferences into JSON nodes. Races first asks the current
 * logger to bring its open entry up to date, then copies the log entry by entry in playing order,
 * while Prefs reads the saved values at the moment of the call. Nodes are built anew on each call,
 * since a JSON node can have only one parent.
 */
using System.Text.Json.Nodes;

namespace Morphosaur.Game.Scene;

/// <summary>The report's "races" (one entry per race of the run) and "prefs" (the saved state at the end).</summary>
public static class RaceLogReport
{
    public static JsonArray Races()
    {
        // Without this, a race still running would lack its current gold, unlocks and ad counts.
        // Such a race is reported as "Quit" until it is won or failed.
        RaceLogger.Current?.Refresh();
        var races = new JsonArray();
        foreach (RaceEntry entry in RaceLog.Entries)
        {
            races.Add(new JsonObject
            {
                ["levelIndex"] = entry.LevelIndex,
                ["userLevel"] = entry.UserLevel,
                ["place"] = entry.Place,
                ["result"] = entry.Result,
                ["reward"] = entry.Reward,
                ["multiplier"] = entry.Multiplier,
                ["goldBefore"] = entry.GoldBefore,
                ["goldAfter"] = entry.GoldAfter,
                ["revived"] = entry.Revived,
                ["upgrades"] = Names(entry.Upgrades),
                ["unlocks"] = Names(entry.Unlocks),
                ["adsRequested"] = Counts(entry.AdsRequested),
                ["adsShown"] = Counts(entry.AdsShown),
            });
        }
        return races;
    }

    public static JsonObject Prefs()
    {
        var levels = new JsonObject();
        var unlocked = new JsonObject();
        foreach (DinoType form in Enum.GetValues<DinoType>())
        {
            // The global:: prefix is required: inside this class, plain Prefs means the method.
            levels[form.ToString()] = global::Prefs.GetDinoLevel(form);
            unlocked[form.ToString()] = global::Prefs.IsDinoUnlocked(form);
        }
        return new JsonObject
        {
            ["UserLevel"] = global::Prefs.UserLevel,
            ["LevelIndexer"] = global::Prefs.LevelIndexer,
            ["UserGoldBars"] = global::Prefs.UserGoldBars,
            ["dinoLevels"] = levels,
            ["unlocked"] = unlocked,
        };
    }

    private static JsonArray Names(List<string> names)
    {
        var array = new JsonArray();
        foreach (string name in names)
            array.Add(name);
        return array;
    }

    /// <summary>
    /// Keys keep the dictionary's ordinal order, so equal counts give identical JSON; no ads gives
    /// an empty object, not null.
    /// </summary>
    private static JsonObject Counts(SortedDictionary<string, int> counts)
    {
        var json = new JsonObject();
        foreach ((string key, int count) in counts)
            json[key] = count;
        return json;
    }
}
