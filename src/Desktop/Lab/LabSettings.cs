using System.Globalization;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Lab;

/// <summary>What a balance run covers: levels, seeds, kinds of player, how many workers, and where the report goes.</summary>
public sealed record LabSettings
{
    public int FirstLevel { get; init; }

    public int LastLevel { get; init; } = 15;

    public int Seeds { get; init; } = 40;

    public IReadOnlyList<SimulatedPlayerKind> Players { get; init; } = [SimulatedPlayerKind.Smart, SimulatedPlayerKind.Random, SimulatedPlayerKind.Stubborn];

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public string OutputFolder { get; init; } = "lab-report";

    /// <summary>Every race of the run, level by level, seeds 1 to <see cref="Seeds"/>.</summary>
    public IReadOnlyList<LabRace> Races()
    {
        var races = new List<LabRace>();
        for (int level = FirstLevel; level <= LastLevel; level++)
        {
            for (int seed = 1; seed <= Seeds; seed++)
            {
                foreach (SimulatedPlayerKind player in Players)
                    races.Add(new LabRace(level, seed, player));
            }
        }

        return races;
    }

    /// <summary>"3" or "0-15" as a range of level indices; null after a bad one.</summary>
    public static (int First, int Last)? ParseLevels(string text)
    {
        string[] parts = text.Split('-');
        if (parts.Length is < 1 or > 2 || !Whole(parts[0], out int first) || first < 0)
            return null;
        int last = first;
        if (parts.Length == 2 && (!Whole(parts[1], out last) || last < first))
            return null;
        return (first, last);
    }

    /// <summary>"smart,random" as kinds of player, each once; null after a name that is none.</summary>
    public static IReadOnlyList<SimulatedPlayerKind>? ParsePlayers(string text)
    {
        var players = new List<SimulatedPlayerKind>();
        foreach (string name in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse(name, ignoreCase: true, out SimulatedPlayerKind kind) || !Enum.IsDefined(kind))
                return null;
            if (!players.Contains(kind))
                players.Add(kind);
        }

        return players.Count == 0 ? null : players;
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
