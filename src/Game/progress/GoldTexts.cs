using System.Globalization;

/// <summary>
/// Gold amounts as the panels show them ("{0}" in the player's culture), each spelled once for the whole run
/// and kept: a text never changes, so the win panel that opens after every race shows the texts the last one
/// made. Spelled again when the culture changes; amounts past the kept range are spelled each time.
/// </summary>
internal static class GoldTexts
{
    private const int ChunkBits = 8;
    private const int ChunkSize = 1 << ChunkBits;
    private const int Kept = 1 << 16;

    private static Spelled? _spelled;

    /// <summary>The text of <paramref name="amount"/> in the current culture.</summary>
    public static string Of(int amount)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if ((uint)amount >= Kept)
            return string.Format(culture, "{0}", amount);
        Spelled? spelled = _spelled;
        if (spelled is null || !ReferenceEquals(spelled.Culture, culture))
            _spelled = spelled = new Spelled(culture);
        // Two threads may both spell an amount the first time; either text will do.
        string?[] chunk = spelled.Chunks[amount >> ChunkBits] ??= new string?[ChunkSize];
        return chunk[amount & (ChunkSize - 1)] ??= string.Format(culture, "{0}", amount);
    }

    // One culture's texts, swapped in whole, so a reader never mixes two cultures' spellings.
    private sealed class Spelled(CultureInfo culture)
    {
        public CultureInfo Culture { get; } = culture;

        public string?[]?[] Chunks { get; } = new string?[Kept / ChunkSize][];
    }
}
