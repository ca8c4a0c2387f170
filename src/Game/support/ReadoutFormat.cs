using System.Globalization;

/// <summary>How the development read-outs print their figures.</summary>
public static class ReadoutFormat
{
    /// <summary>The nearest whole number, halves to the even neighbour.</summary>
    public static long Round(float value) => (long)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A whole number without grouping, whatever the player's language.</summary>
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
