namespace Morphosaur.Game.Scene;

/// <summary>
/// The frame time every headless run steps with (the headless host, a headless race, the benchmarks), so a
/// seed gives the same run wherever it is stepped.
/// </summary>
public static class FixedFrame
{
    public const float Seconds = 1f / 60f;
}
