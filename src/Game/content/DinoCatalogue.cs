namespace Morphosaur.Game.Content;

/// <summary>The form catalogue with its pictures, prices and upgrade tuning, as the data service holds them.</summary>
public sealed class DinoCatalogue
{
    public required DinoDataSO DinoData { get; init; }
    public required DinoSpritesData[] DinoSpritesData { get; init; }
    public required DinoUpgradePrices[] DinoUpgradePrices { get; init; }
    public required int MaxDinoLevels { get; init; }
    public required int MaxTutorialEventLevel { get; init; }
    public required float PerLeveDinoSpeedIncrement { get; init; }
}
