using System.Diagnostics;
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Runs a race headless on a runtime: builds the race scene, starts it, and steps with a fixed frame time
/// until every racer has finished or died, or the game-time limit is reached.
/// </summary>
public sealed class RaceRun
{
    /// <summary>Frame time of a headless race, so a seed always gives the same race.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly EngineRuntime _runtime;
    private readonly float _timeLimit;
    private readonly Stopwatch _wall = new();
    private RaceRecorder[] _recorders = [];

    public RaceRun(EngineRuntime runtime, RaceSceneOptions options, float gameTimeLimit)
    {
        _runtime = runtime;
        _timeLimit = gameTimeLimit;
        runtime.SetSceneBuilder(RaceSceneBuilder.For(options));
        runtime.RequestSceneLoad();
    }

    public EngineRuntime Runtime => _runtime;

    /// <summary>Every racer is done (finished or dead) or the time limit has passed.</summary>
    public bool IsOver
    {
        get
        {
            if (_runtime.Clock.GameTime >= _timeLimit)
                return true;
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
        _runtime.Tick(FrameTime);
        _wall.Stop();
        if (_recorders.Length == 0)
            _recorders = EngineObject.FindObjectsOfType<RaceRecorder>().ToArray();
    }

    /// <summary>Steps until the race is over and reports it.</summary>
    public RaceReport RunToEnd()
    {
        while (!IsOver)
            Step();
        return Report();
    }

    public RaceReport Report()
    {
        var racers = new List<RacerReport>(_recorders.Length);
        foreach (RaceRecorder recorder in _recorders)
            racers.Add(RacerReport.From(recorder));
        return new RaceReport(LevelReport.From(LevelManager.Instance!), racers, (float)_runtime.Clock.GameTime,
            _runtime.Clock.FrameCount, _wall.Elapsed.TotalSeconds);
    }
}
