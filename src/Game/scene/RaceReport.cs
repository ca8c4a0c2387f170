using System.Text.Json;
using System.Text.Json.Serialization;
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>What a run produced: the level, every racer's result and how long it took.</summary>
public sealed record RaceReport(LevelReport Level, IReadOnlyList<RacerReport> Racers, float GameSeconds, long Frames, double WallSeconds)
{
    /// <summary>
    /// The race of the runtime's current scene as it stands: the built level and every racer in it (none
    /// for a track without racers); null while no level has been built.
    /// </summary>
    public static RaceReport? Capture(EngineRuntime runtime, double wallSeconds)
    {
        LevelManager? manager = LevelManager.Instance;
        if (manager is null || !manager.currentLevelLoaded)
            return null;
        var racers = new List<RacerReport>();
        foreach (RaceRecorder recorder in EngineObject.FindObjectsOfType<RaceRecorder>())
            racers.Add(RacerReport.From(recorder));
        return new RaceReport(LevelReport.From(manager), racers, (float)runtime.Clock.GameTime, runtime.Clock.FrameCount, wallSeconds);
    }

    /// <summary>The player's racer, or null when the scene has none.</summary>
    [JsonIgnore]
    public RacerReport? Player
    {
        get
        {
            foreach (RacerReport racer in Racers)
            {
                if (racer.Type == nameof(PlayerType.Player))
                    return racer;
            }

            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, RaceReportJson.Default.RaceReport);
}
