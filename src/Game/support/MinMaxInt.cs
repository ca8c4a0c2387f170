using Morphosaur.Engine;

/// <summary>An integer range with both ends included.</summary>
public struct MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A random integer from min to max inclusive.</summary>
    public readonly int Random
    {
        get
        {
            int value = GameRandom.Range(min, max + 1);
            if (value > max)
                Morphosaur.Engine.Log.Error($"MinMaxInt: drew {value}, above the maximum {max}");
            return value;
        }
    }

    public readonly int Difference => max - min;

    public readonly bool Includes(int number) => min <= number && number <= max;
}
