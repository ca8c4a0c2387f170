namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// Breaks a text into lines no wider than a limit: between any two CJK characters, at spaces in Latin
/// text, inside a word only when the word alone is too wide, and always at '\n'. Spaces where a line
/// breaks are dropped; closing punctuation stays on the line before.
/// </summary>
public static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/>; allocates nothing once the list has grown.</summary>
    public static void Wrap(ReadOnlySpan<int> text, IGlyphMetrics metrics, float size, float spacing, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = start;
            float width = 0f;
            int breakAt = -1;
            float breakWidth = 0f;
            while (end < text.Length && text[end] != '\n')
            {
                int c = text[end];
                float advance = metrics.Advance(c) * size + (end > start ? spacing : 0f);
                if (end > start && CanBreakBefore(text, end))
                {
                    (breakAt, breakWidth) = (end, width);
                }

                if (width + advance > maxWidth && end > start && c != ' ')
                {
                    break;
                }

                width += advance;
                end++;
            }

            bool overflowed = end < text.Length && text[end] != '\n';
            if (overflowed && breakAt > start)
            {
                (end, width) = (breakAt, breakWidth);
            }

            int visibleEnd = end;
            while (visibleEnd > start && text[visibleEnd - 1] == ' ')
            {
                width -= metrics.Advance(' ') * size + (visibleEnd - 1 > start ? spacing : 0f);
                visibleEnd--;
            }

            lines.Add(new TextLine(start, visibleEnd - start, MathF.Max(0f, width)));
            if (end >= text.Length)
            {
                break;
            }

            start = end;
            if (text[start] == '\n')
            {
                start++;
                if (start == text.Length)
                {
                    lines.Add(new TextLine(start, 0, 0f));
                    break;
                }
            }

            while (overflowed && start < text.Length && text[start] == ' ')
            {
                start++;
            }
        }
    }

    private static bool CanBreakBefore(ReadOnlySpan<int> text, int i)
    {
        int c = text[i];
        int previous = text[i - 1];
        if (Codepoints.IsClosingPunctuation(c) || c == ' ')
        {
            return false;
        }

        return previous == ' ' || Codepoints.IsCjk(c) || Codepoints.IsCjk(previous);
    }
}
