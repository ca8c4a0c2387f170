using Morphosaur.Engine;

namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>
/// A log for work done on a worker: the lines it writes are held until <see cref="Release"/>, which the main
/// thread calls when it takes the work's result, so they reach the run's log on the main thread, in order,
/// where every other line is written. Lines written after that go straight through.
/// </summary>
internal sealed class HeldLog
{
    private readonly EngineLog _target;
    private readonly List<(LogLevel Level, string Message)> _held = new();
    private readonly Lock _gate = new();
    private bool _released;

    public HeldLog(EngineLog target)
    {
        _target = target;
        Log = new EngineLog { EchoToConsole = false };
        Log.Written += Hold;
    }

    /// <summary>The log to hand to the worker's work.</summary>
    public EngineLog Log { get; }

    /// <summary>Passes the held lines on to the run's log and lets later lines straight through.</summary>
    public void Release()
    {
        (LogLevel Level, string Message)[] held;
        lock (_gate)
        {
            _released = true;
            held = _held.ToArray();
            _held.Clear();
        }
        foreach ((LogLevel level, string message) in held)
            Pass(level, message);
    }

    private void Hold(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (!_released)
            {
                _held.Add((level, message));
                return;
            }
        }
        Pass(level, message);
    }

    private void Pass(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                _target.Info(message);
                break;
            case LogLevel.Warning:
                _target.Warning(message);
                break;
            default:
                _target.Error(message);
                break;
        }
    }
}
