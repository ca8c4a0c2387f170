namespace Morphosaur.Game.Content;

/// <summary>The levels in play order, with the reward of a win and what follows the last level.</summary>
public sealed class LevelCatalogue
{
    public required LevelDataSO[] Levels { get; init; }
    public required LevelManager.LevelShuffleType LevelShuffleType { get; init; }
    public required int LeveRewardValue { get; init; }
}
