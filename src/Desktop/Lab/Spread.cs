namespace Morphosaur.Desktop.Lab;

/// <summary>Five figures of a set of values: the least, the quartiles and the median, the greatest.</summary>
public sealed record Spread(double Min, double LowerQuartile, double Median, double UpperQuartile, double Max)
{
    /// <summary>The spread of <paramref name="values"/>, or null for none; quartiles by linear interpolation.</summary>
    public static Spread? Of(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return null;
        return new Spread(Math.Round(sorted[0], 3), At(sorted, 0.25), At(sorted, 0.5), At(sorted, 0.75), Math.Round(sorted[^1], 3));
    }

    private static double At(double[] sorted, double fraction)
    {
        double index = fraction * (sorted.Length - 1);
        int below = (int)Math.Floor(index);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return Math.Round(sorted[below] + (sorted[above] - sorted[below]) * (index - below), 3);
    }
}
