using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morphosaur.Game.Scene;

/// <summary>What a headless race produced: the level, every racer's result and how long it took.</summary>
public sealed record RaceReport(LevelReport Level, IReadOnlyList<RacerReport> Racers, float GameSeconds, long Frames, double WallSeconds)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
