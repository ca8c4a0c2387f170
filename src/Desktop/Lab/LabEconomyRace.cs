namespace Morphosaur.Desktop.Lab;

/// <summary>
/// One race of the economy run: the level played, how it ended, the gold before it and after its claim,
/// what the player bought and unlocked after it, and the rewarded and interstitial ads it saw.
/// </summary>
public sealed record LabEconomyRace
{
    /// <summary>1 for the first race from the fresh save.</summary>
    public int Race { get; init; }

    public int LevelIndex { get; init; }

    public int UserLevel { get; init; }

    /// <summary>"Won" for every race the player finished (the level is passed in any place), "Failed" or "Quit".</summary>
    public string Result { get; init; } = "";

    /// <summary>The player's finishing place, 1 for first; 0 when it did not finish.</summary>
    public int Place { get; init; }

    public int Reward { get; init; }

    public int Multiplier { get; init; }

    public int GoldBefore { get; init; }

    public int GoldAfter { get; init; }

    public bool Revived { get; init; }

    public IReadOnlyList<string> Upgrades { get; init; } = [];

    /// <summary>Upgrades bought from the first race up to and including this one.</summary>
    public int UpgradesSoFar { get; init; }

    public IReadOnlyList<string> Unlocks { get; init; } = [];

    public int RewardedShown { get; init; }

    public int InterstitialsShown { get; init; }
}
