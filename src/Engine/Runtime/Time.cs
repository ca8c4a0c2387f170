namespace Morphosaur.Engine;

/// <summary>The current runtime's clocks. Inside a physics step DeltaTime is the fixed step and GameTime the fixed clock.</summary>
public static class Time
{
    private static Clock Clock => EngineRuntime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float GameTime => (float)Clock.GameTime;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static float TimeSinceLevelLoad => (float)(Clock.GameTime - Clock.LevelLoadTime);
    public static int FrameCount => (int)Clock.FrameCount;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>0 freezes game time, timed calls, game-time waits and tweens; a change applies from the next frame.</summary>
    public static float TimeScale
    {
        get => Clock.RequestedTimeScale;
        set => Clock.RequestedTimeScale = value;
    }
}
