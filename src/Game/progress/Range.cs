using Morphosaur.Engine;

/// <summary>A span of seconds (or any float) from which a value is drawn at random.</summary>
public struct Range
{
    public float min;
    public float max;

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniform random value from <see cref="min"/> to <see cref="max"/>, both included.</summary>
    public readonly float RandomInRange => GameRandom.Range(min, max);
}
