namespace VantrelMonetization.EventsTracking;

/// <summary>
/// The small whole numbers events carry (levels, counts, seconds of play, step indices) boxed and spelled
/// once for the whole run: a box or a text never changes, so every event can share it. Each is made when
/// first sent, so a run pays only for the numbers it reports.
/// </summary>
internal static class EventBoxes
{
    private const int Cached = 4096;
    private const int ChunkBits = 6;
    private const int ChunkSize = 1 << ChunkBits;

    private static readonly object?[]?[] Boxes = new object?[Cached / ChunkSize][];
    private static readonly string?[]?[] Texts = new string?[Cached / ChunkSize][];

    // Most ad impressions carry no revenue.
    private static readonly object Zero = 0.0;

    /// <summary><paramref name="value"/> as an object; shared for 0 to 4095, a new box otherwise.</summary>
    public static object Of(int value)
    {
        if ((uint)value >= Cached)
            return value;
        // Two threads may both box a number the first time; either box will do.
        object?[] chunk = Boxes[value >> ChunkBits] ??= new object?[ChunkSize];
        return chunk[value & (ChunkSize - 1)] ??= value;
    }

    /// <summary><paramref name="value"/> as an object; shared for zero (positive zero only), a new box otherwise.</summary>
    public static object Of(double value) => BitConverter.DoubleToInt64Bits(value) == 0 ? Zero : value;

    /// <summary><paramref name="value"/>'s invariant text; shared for 0 to 4095, a new text otherwise.</summary>
    public static string TextOf(int value)
    {
        if ((uint)value >= Cached)
            return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string?[] chunk = Texts[value >> ChunkBits] ??= new string?[ChunkSize];
        return chunk[value & (ChunkSize - 1)] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
