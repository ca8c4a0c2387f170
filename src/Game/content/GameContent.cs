namespace Morphosaur.Game.Content;

/// <summary>Every authored catalogue of the game, loaded and checked together once per run.</summary>
public sealed class GameContent
{
    public required DinoCatalogue Dinos { get; init; }
    public required PlatformDataSO PlatformData { get; init; }
    public required LevelCatalogue Levels { get; init; }
}
