namespace Morphosaur.Engine;

/// <summary>The runtime's seeded random generator: integer upper bounds exclusive, float ranges inclusive.</summary>
public static class GameRandom
{
    private static RandomSource Source => EngineRuntime.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static void InitState(int seed) => Source.Reset(seed);
}
