namespace Morphosaur.Sdk.Simulation;

/// <summary>
/// A seeded random stream of one simulated service (SplitMix64). Each service draws from a stream of its
/// own, named after it, so adding draws to one service never changes what another one decides.
/// </summary>
public sealed class SimulationRandom
{
    private ulong _state;

    /// <summary>The stream <paramref name="stream"/> of the run seeded with <paramref name="seed"/>.</summary>
    public SimulationRandom(int seed, string stream)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ StableHash(stream);
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>True with probability <paramref name="probability"/> (clamped to 0 ... 1).</summary>
    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>A value between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public double Range(double min, double max) => max <= min ? min : min + (max - min) * NextDouble();

    /// <summary>An index in [0, <paramref name="count"/>); 0 for an empty range.</summary>
    public int Index(int count) => count <= 1 ? 0 : (int)(NextDouble() * count);

    /// <summary>An index picked by its weight; the first one when no weight is above 0.</summary>
    public int Weighted(IReadOnlyList<double> weights)
    {
        double total = 0;
        for (int i = 0; i < weights.Count; i++)
            total += System.Math.Max(0.0, weights[i]);
        if (total <= 0)
            return 0;
        double pick = NextDouble() * total;
        for (int i = 0; i < weights.Count; i++)
        {
            pick -= System.Math.Max(0.0, weights[i]);
            if (pick < 0)
                return i;
        }
        return weights.Count - 1;
    }

    private ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    // FNV-1a: the same stream name gives the same stream in every process.
    private static ulong StableHash(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
