namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The economy run: one simulated player from a fresh save through its races, with upgrades, unlocks and
/// ads, as the report shows it and summary.json holds it.
/// </summary>
public sealed record LabEconomy
{
    public int RacesPlanned { get; init; }

    public int RacesRun { get; init; }

    /// <summary>Why the run gave no figures (the worker crashed or its report was unreadable); null when it gave them.</summary>
    public string? Failure { get; init; }

    public IReadOnlyList<LabEconomyRace> Races { get; init; } = [];

    /// <summary>The forms unlocked, in the order the run unlocked them.</summary>
    public IReadOnlyList<LabUnlock> Unlocks { get; init; } = [];

    /// <summary>Races the player finished first.</summary>
    public int Wins { get; init; }

    /// <summary>Races the player finished in any place: each passes the level and pays its reward.</summary>
    public int Finished { get; init; }

    public int UpgradesBought { get; init; }

    public int RewardedShown { get; init; }

    public int InterstitialsShown { get; init; }

    /// <summary>The user level the last race was played at.</summary>
    public int LastUserLevel { get; init; }

    /// <summary>Gold after the last race's claim.</summary>
    public int LastGold { get; init; }
}
