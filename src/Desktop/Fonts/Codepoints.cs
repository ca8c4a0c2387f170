namespace Morphosaur.Desktop.Fonts;

/// <summary>Unicode codepoints of texts, and which ones lay out as CJK (free to break between).</summary>
public static class Codepoints
{
    /// <summary>The codepoints of <paramref name="text"/>, surrogate pairs joined; a lone surrogate becomes U+FFFD.</summary>
    public static int[] Of(string text)
    {
        var result = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Add(char.ConvertToUtf32(c, text[++i]));
            }
            else
            {
                result.Add(char.IsSurrogate(c) ? 0xFFFD : c);
            }
        }

        return [.. result];
    }

    /// <summary>True for ideographs, kana, Hangul, CJK punctuation and fullwidth forms: a line may break before or after them.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF      // radicals, CJK punctuation, kana, unified ideographs
            or >= 0xAC00 and <= 0xD7AF    // Hangul syllables
            or >= 0xF900 and <= 0xFAFF    // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF    // fullwidth and halfwidth forms
            or >= 0x20000 and <= 0x3FFFF; // supplementary ideographs

    /// <summary>Closing punctuation that must not start a line (，。！？、 and closing brackets).</summary>
    public static bool IsClosingPunctuation(int c) =>
        c is 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0x300D
            or 0x300F or 0x3011 or 0x201D or 0x2019 or 0x2026 or ',' or '.' or '!' or '?' or ')' or ':' or ';';
}
