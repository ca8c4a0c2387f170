namespace Morphosaur.Engine;

/// <summary>
/// The runtime's clocks. Game time is scaled and capped; inside a physics step the fixed clock stands in
/// for it, as the engine does.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _requestedTimeScale = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = 0.3333333f;

    public float TimeScale { get; private set; } = 1f;

    public double GameTime => InFixedStep ? FixedTime : FrameTime;
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public double FrameTime { get; private set; }
    public float FrameDeltaTime { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public double LevelLoadTime { get; internal set; }
    internal bool InFixedStep { get; private set; }

    /// <summary>The scale asked for; it applies from the next frame. Negative values are refused.</summary>
    public float RequestedTimeScale
    {
        get => _requestedTimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Log.Warning($"Time scale must be 0 or more, got {value}; kept {_requestedTimeScale}");
                return;
            }
            _requestedTimeScale = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
            realDelta = 0f;
        FrameCount++;
        TimeScale = _requestedTimeScale;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        FrameTime += FrameDeltaTime;
    }

    /// <summary>Enters the next physics step if the fixed clock is behind game time.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps float drift from dropping a step that is due.
        if (FixedTime + FixedDeltaTime > FrameTime + 1e-6)
            return false;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
