namespace Morphosaur.Game.Scene;

/// <summary>One race of a run as the report tells it: what was played, how it ended, what it paid and cost.</summary>
public sealed class RaceEntry
{
    public int LevelIndex { get; init; }

    /// <summary>The user level before the race.</summary>
    public int UserLevel { get; init; }

    /// <summary>The player's finishing place; 0 when the racer did not finish.</summary>
    public int Place { get; set; }

    /// <summary>"Won", "Failed" or "Quit".</summary>
    public string Result { get; set; } = "Quit";

    /// <summary>Gold the win paid.</summary>
    public int Reward { get; set; }

    /// <summary>The win's multiplier; 1 for the plain claim.</summary>
    public int Multiplier { get; set; } = 1;
    public int GoldBefore { get; init; }
    public int GoldAfter { get; set; }
    public bool Revived { get; set; }

    /// <summary>Forms upgraded in the menu after this race, before the next one.</summary>
    public List<string> Upgrades { get; } = new();

    /// <summary>Forms unlocked by this race.</summary>
    public List<string> Unlocks { get; } = new();
    public SortedDictionary<string, int> AdsRequested { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> AdsShown { get; } = new(StringComparer.Ordinal);

    /// <summary>The race's scene has ended (reload or the end of the run).</summary>
    public bool Ended { get; set; }
}
