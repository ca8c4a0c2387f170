using System.Text.Json.Nodes;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Hosting;

/// <summary>The scene a run builds, and whether it is a race that ends by itself.</summary>
public sealed class HostScene
{
    /// <summary>Builds the scene's objects; called again on every scene reload.</summary>
    public required Action<EngineRuntime> Build { get; init; }

    /// <summary>
    /// A race with racers: headless, the run stops once every racer has finished or died (or after
    /// <see cref="HostCore.RaceTimeLimit"/>), and without --report the report goes to standard output.
    /// </summary>
    public bool IsRace { get; init; }

    /// <summary>Races after which the run stops (through scene reloads); null: a headless race stops after its one race.</summary>
    public int? Races { get; init; }

    /// <summary>
    /// Rehearse the first frames of this scene on a worker while the main thread waits for the window and the
    /// sound (see <see cref="FirstFrameRehearsal"/>; once per process): only for builders that keep all their
    /// state in the runtime they build in.
    /// </summary>
    public bool RehearseFirstFrame { get; init; }

    /// <summary>Adds the scene's own sections (the ad networks, the analytics) to the run's report.</summary>
    public Action<JsonObject>? AddToReport { get; init; }
}
