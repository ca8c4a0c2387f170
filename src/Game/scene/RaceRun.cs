using System.Diagnostics;
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Runs a race headless on a runtime: builds the race scene, starts it, and steps with a fixed frame time
/// until every racer has finished or died, or the game-time limit is reached. A host that steps the runtime
/// itself uses <see cref="Watch"/> to learn when its race is over.
/// </summary>
public sealed class RaceRun
{
    private readonly EngineRuntime _runtime;
    private readonly float _timeLimit;
    private readonly Stopwatch _wall = new();
    private RaceRecorder[] _recorders = [];

    public RaceRun(EngineRuntime runtime, RaceSceneOptions options, float gameTimeLimit)
        : this(runtime, gameTimeLimit)
    {
        runtime.SetSceneBuilder(RaceSceneBuilder.For(options));
        runtime.RequestSceneLoad();
    }

    private RaceRun(EngineRuntime runtime, float gameTimeLimit)
    {
        _runtime = runtime;
        _timeLimit = gameTimeLimit;
    }

    /// <summary>Watches the race of a scene that the caller builds and steps itself.</summary>
    public static RaceRun Watch(EngineRuntime runtime, float gameTimeLimit = float.PositiveInfinity) => new(runtime, gameTimeLimit);

    public EngineRuntime Runtime => _runtime;

    /// <summary>Every racer is done (finished or dead) or the time limit has passed.</summary>
    public bool IsOver
    {
        get
        {
            if (_runtime.Clock.GameTime >= _timeLimit)
                return true;
            // The racers appear with the scene, a frame after the run starts.
            if (_recorders.Length == 0)
                _recorders = EngineObject.FindObjectsOfType<RaceRecorder>().ToArray();
            if (_recorders.Length == 0)
                return false;
            foreach (RaceRecorder recorder in _recorders)
            {
                if (!recorder.Finished && !recorder.Racer.died)
                    return false;
            }

            return true;
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        _wall.Start();
        _runtime.Tick(FixedFrame.Seconds);
        _wall.Stop();
    }

    /// <summary>Steps until the race is over and reports it.</summary>
    public RaceReport RunToEnd()
    {
        while (!IsOver)
            Step();
        return Report();
    }

    /// <summary>The race so far; the level must have been built.</summary>
    public RaceReport Report() =>
        RaceReport.Capture(_runtime, _wall.Elapsed.TotalSeconds)
        ?? throw new InvalidOperationException("No level has been built yet, so there is no race to report");
}
