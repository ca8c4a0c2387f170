/*
 * Turns the economy worker's JSON into one record per race and hands them to Summarise, which adds
 * the running upgrade count, the unlock list and the run totals. Reading is strict about wrong
 * kinds of value and lenient about missing ones: an absent number counts as 0, while a value of
 * the wrong type throws inside Read and makes the whole report a failure. Callers therefore get a
 * LabEconomy either way and tell the two apart by its Failure text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Morphosaur.Desktop.Lab;

/// <summary>Reads the economy worker's report ("races", one entry per race) into a <see cref="LabEconomy"/>.</summary>
public static class LabEconomyReader
{
    // The places that play a rewarded video, and those that play an interstitial; app-open ads and
    // banners are neither and stay out of the counts.
    private static readonly string[] Rewarded = ["Multiplier", "Revive", "Progression", "DinoUpgrade", "SpecialDino"];
    private static readonly string[] Interstitial = ["LevelEnd", "Auto"];

    /// <summary>
    /// The planned count is not in the JSON; it is carried through so that a failed report still
    /// says how many races were asked for.
    /// </summary>
    public static LabEconomy Read(int planned, string json)
    {
        try
        {
            // The JSON text "null" parses to a null node, hence the explicit throw; a root of
            // another kind makes AsObject throw InvalidOperationException, caught below.
            JsonObject report = JsonNode.Parse(json)?.AsObject() ?? throw new FormatException("the report is empty");
            if (report["races"] is not JsonArray entries)
                return Failed(planned, "the report has no races");
            var races = new List<LabEconomyRace>();
            foreach (JsonNode? entry in entries)
            {
                // One bad entry rejects the whole report, because skipping it would shift the
                // numbers of later races and skew the totals.
                if (entry is not JsonObject race)
                    throw new FormatException("a race entry is not an object");
                // Races are numbered by their position in the array, so the entries must be in the
                // order they were run.
                races.Add(new LabEconomyRace
                {
                    Race = races.Count + 1,
                    LevelIndex = Int(race, "levelIndex"),
                    UserLevel = Int(race, "userLevel"),
                    Result = race["result"]?.GetValue<string>() ?? "",
                    Place = Int(race, "place"),
                    Reward = Int(race, "reward"),
                    Multiplier = Int(race, "multiplier"),
                    GoldBefore = Int(race, "goldBefore"),
                    GoldAfter = Int(race, "goldAfter"),
                    Revived = race["revived"]?.GetValue<bool>() ?? false,
                    Upgrades = Names(race["upgrades"]),
                    Unlocks = Names(race["unlocks"]),
                    RewardedShown = Count(race["adsShown"], Rewarded),
                    InterstitialsShown = Count(race["adsShown"], Interstitial),
                });
            }

            // The save's final unlock flags are read separately from the races, so Summarise can
            // list forms that no race entry mentions.
            var unlockedAtEnd = new List<string>();
            foreach ((string form, JsonNode? unlocked) in report["prefs"]?["unlocked"] as JsonObject ?? [])
            {
                if (unlocked?.GetValue<bool>() == true)
                    unlockedAtEnd.Add(form);
            }

            return Summarise(planned, races, unlockedAtEnd);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            return Failed(planned, "the economy report could not be read: " + ex.Message);
        }
    }

    /// <summary>
    /// The run's totals over <paramref name="races"/>, with each race's running count of upgrades; forms in
    /// <paramref name="unlockedAtEnd"/> that no race unlocked are listed after the others without a level.
    /// </summary>
    public static LabEconomy Summarise(int planned, IReadOnlyList<LabEconomyRace> races, IReadOnlyList<string> unlockedAtEnd)
    {
        // Each record is copied with its running count, leaving the caller's list untouched. Races
        // buying 2, 0 and 3 upgrades get 2, 2 and 5.
        var counted = new List<LabEconomyRace>(races.Count);
        var unlocks = new List<LabUnlock>();
        int upgrades = 0;
        foreach (LabEconomyRace race in races)
        {
            upgrades += race.Upgrades.Count;
            counted.Add(race with { UpgradesSoFar = upgrades });
            foreach (string form in race.Unlocks)
            {
                // A form unlocks once; a report naming it again does not move its level.
                if (!unlocks.Exists(u => u.Form == form))
                    unlocks.Add(new LabUnlock(form, race.UserLevel, race.Race));
            }
        }

        foreach (string form in unlockedAtEnd)
        {
            if (!unlocks.Exists(u => u.Form == form))
                unlocks.Add(new LabUnlock(form, null, null));
        }

        // A win needs first place, while Finished counts a "Won" result in any place. The last
        // level and gold come from the final race, or are 0 when there was none.
        return new LabEconomy
        {
            RacesPlanned = planned,
            RacesRun = counted.Count,
            Races = counted,
            Unlocks = unlocks,
            Wins = counted.Count(r => r.Result == "Won" && r.Place == 1),
            Finished = counted.Count(r => r.Result == "Won"),
            UpgradesBought = upgrades,
            RewardedShown = counted.Sum(r => r.RewardedShown),
            InterstitialsShown = counted.Sum(r => r.InterstitialsShown),
            LastUserLevel = counted.Count == 0 ? 0 : counted[^1].UserLevel,
            LastGold = counted.Count == 0 ? 0 : counted[^1].GoldAfter,
        };
    }

    public static LabEconomy Failed(int planned, string why) => new() { RacesPlanned = planned, Failure = why };

    private static int Int(JsonObject race, string name) => race[name]?.GetValue<int>() ?? 0;

    /// <summary>
    /// A missing or non-array node gives an empty list, but a null inside the array throws, which
    /// fails the report.
    /// </summary>
    private static IReadOnlyList<string> Names(JsonNode? node)
    {
        var names = new List<string>();
        foreach (JsonNode? name in node as JsonArray ?? [])
            names.Add(name?.GetValue<string>() ?? throw new FormatException("a form name is missing"));
        return names;
    }

    /// <summary>
    /// Adds up the listed places only. With "Multiplier": 2, "Revive": 1 and "LevelEnd": 4, the
    /// rewarded count is 3 and the interstitial count 4.
    /// </summary>
    private static int Count(JsonNode? counts, string[] places)
    {
        int total = 0;
        if (counts is JsonObject byPlace)
        {
            foreach (string place in places)
                total += byPlace[place]?.GetValue<int>() ?? 0;
        }

        return total;
    }
}
