using Morphosaur.Engine;

/// <summary>A float range.</summary>
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A random float between min and max, both ends included.</summary>
    public readonly float Random => GameRandom.Range(min, max);

    public readonly float Lerped(float lerpValue) => min + Mathf.Clamp01(lerpValue) * (max - min);

    public readonly float ReverseLerped(float lerpValue) => max + Mathf.Clamp01(lerpValue) * (min - max);
}
