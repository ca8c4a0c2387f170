namespace Morphosaur.Engine;

/// <summary>How a runtime is set up: where the save lives, the random seed and the platform services.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the save database; null for the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the game's random generator, so the same inputs give the same race.</summary>
    public int Seed { get; init; } = 1;

    public IPlatformServices? Platform { get; init; }

    public EngineLog? Log { get; init; }
}
