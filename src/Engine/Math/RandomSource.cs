namespace Morphosaur.Engine;

/// <summary>
/// A seeded deterministic random generator (xoshiro128** seeded through splitmix64): the same seed gives the
/// same sequence on every machine. No call allocates.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>A generator whose sequence is fixed by the seed.</summary>
    public RandomSource(int seed)
    {
        Reset(seed);
    }

    /// <summary>Restarts the sequence as if freshly created with this seed.</summary>
    public void Reset(int seed)
    {
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix64(ref x);
        ulong b = SplitMix64(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // xoshiro must never run from an all-zero state.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    /// <summary>The next 32 uniformly distributed bits.</summary>
    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    /// <summary>
    /// A uniform integer in [min, max). Returns min when they are equal; when min &gt; max the result lies in
    /// (max, min], so swapped bounds still give max excluded and min included.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive)
            return minInclusive;
        if (minInclusive < maxExclusive)
            return unchecked(minInclusive + (int)Below((uint)(maxExclusive - minInclusive)));
        return unchecked(minInclusive - (int)Below((uint)(minInclusive - maxExclusive)));
    }

    /// <summary>A uniform float in [min, max], both ends reachable; the bounds are swapped when min &gt; max.</summary>
    public float Range(float min, float max)
    {
        if (min > max)
            (min, max) = (max, min);
        float v = Value;
        // This form lands exactly on min at 0 and on max at 1.
        return min * (1f - v) + max * v;
    }

    /// <summary>A uniform float in [0, 1], both ends reachable.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A uniform point inside or on the unit sphere.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Value * 2f - 1f, Value * 2f - 1f, Value * 2f - 1f);
                if (p.SqrMagnitude <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniform direction: a point on the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            float z = Value * 2f - 1f;
            float angle = Value * 2f * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    /// <summary>A uniform point inside or on the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Value * 2f - 1f, Value * 2f - 1f);
                if (p.SqrMagnitude <= 1f)
                    return p;
            }
        }
    }

    // Lemire's multiply-and-reject: unbiased for any range without division on the common path.
    private uint Below(uint range)
    {
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (0u - range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
