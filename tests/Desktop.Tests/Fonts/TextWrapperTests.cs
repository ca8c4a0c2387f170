/*
 * Pins down how TextWrapper.Wrap cuts text into lines and how Codepoints.Of turns a string into
 * code points. Most cases go through the Wrap helper, which wraps with FixedMetrics at size 1
 * without spacing and cuts the returned ranges back into strings. The line width test calls the
 * wrapper directly, because the helper throws the measured widths away.
 */
using Morphosaur.Desktop.Fonts;

namespace Morphosaur.Desktop.Tests.Fonts;

public class TextWrapperTests
{
    // Every Latin character one unit wide, every CJK character two: widths below are in those units.
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => Codepoints.IsCjk(codepoint) ? 2f : 1f;
    }

    /// <summary>
    /// Start and Length count code points, not chars, so the pieces are cut from the code point
    /// array. The cast back to char keeps only 16 bits, so texts given here must hold no character
    /// above U+FFFF.
    /// </summary>
    private static string[] Wrap(string text, float maxWidth)
    {
        var lines = new List<TextLine>();
        int[] codepoints = Codepoints.Of(text);
        TextWrapper.Wrap(codepoints, new FixedMetrics(), size: 1f, spacing: 0f, maxWidth, lines);
        return [.. lines.Select(l => new string([.. codepoints.Skip(l.Start).Take(l.Length).Select(c => (char)c)]))];
    }

    /// <summary>
    /// In the third row "verylongword" starts on a fresh line, is cut every 5 units, and its tail
    /// "rd" still shares a line with "b". In the fourth, both spaces at the break vanish.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 10f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 100f, new[] { "the quick brown fox" })]
    [InlineData("a verylongword b", 5f, new[] { "a", "veryl", "ongwo", "rd b" })]
    [InlineData("one  two", 4f, new[] { "one", "two" })]
    public void Latin_text_breaks_at_spaces_and_splits_only_words_too_long(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, width));
    }

    /// <summary>
    /// In the last row 你好 already fills the 4 units and the comma may not open a line, so 好 moves
    /// down with it and 你 stays alone.
    /// </summary>
    [Theory]
    [InlineData("恭喜你完成了关卡", 6f, new[] { "恭喜你", "完成了", "关卡" })]
    [InlineData("关卡 12", 4f, new[] { "关卡", "12" })]
    [InlineData("到等级3级", 6f, new[] { "到等级", "3级" })]
    [InlineData("你好，世界", 4f, new[] { "你", "好，", "世界" })]
    public void Chinese_breaks_between_any_characters_but_not_before_closing_punctuation(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, width));
    }

    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    public void Newlines_always_break(string text, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, 100f));
    }

    [Fact]
    public void Line_widths_leave_out_the_spaces_at_the_break()
    {
        var lines = new List<TextLine>();
        // The second line starts at 6 because the space at index 5 belongs to neither line.
        TextWrapper.Wrap(Codepoints.Of("ab cd 你好"), new FixedMetrics(), size: 10f, spacing: 1f, maxWidth: 60f, lines);

        // "ab cd" is five glyphs of 10 with four gaps of 1; "你好" two glyphs of 20 and one gap.
        Assert.Equal([new TextLine(0, 5, 54f), new TextLine(6, 2, 41f)], lines);
    }

    [Fact]
    public void A_glyph_wider_than_the_line_still_gets_a_line_of_its_own()
    {
        // Each glyph is 2 units against a limit of 1, so the wrapper must place one glyph per line
        // even when it overflows.
        Assert.Equal(["关", "卡"], Wrap("关卡", 1f));
    }

    [Fact]
    public void Codepoints_join_surrogate_pairs()
    {
        // The pair becomes one code point, and the lone high surrogate becomes the replacement
        // character U+FFFD.
        Assert.Equal([0x20BB7, 'a', 0xFFFD], Codepoints.Of("\U00020BB7a\uD800"));
    }
}
