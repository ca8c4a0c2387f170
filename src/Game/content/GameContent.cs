using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Analytics;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Content;

/// <summary>Every authored catalogue of the game, loaded and checked together once per run.</summary>
public sealed class GameContent
{
    public required DinoCatalogue Dinos { get; init; }
    public required PlatformDataSO PlatformData { get; init; }
    public required LevelCatalogue Levels { get; init; }

    /// <summary>The ads configuration as authored; each run plays with its own copy.</summary>
    public AdsSetting Ads { get; init; } = new();

    /// <summary>The simulated ad networks and consent service.</summary>
    public AdServiceSettings AdServices { get; init; } = new();

    /// <summary>The simulated analytics services and the remote configuration.</summary>
    public AnalyticsSettings Analytics { get; init; } = new();
}
