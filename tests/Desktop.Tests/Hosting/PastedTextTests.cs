/*
 * Checks that PastedText.Clean strips control characters and line ends, turns null into an empty
 * string, and limits the length without breaking a surrogate pair.
 */
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class PastedTextTests
{
    [Theory]
    [InlineData("小恐龙", "小恐龙")]
    [InlineData("雷克斯\r\n", "雷克斯")]
    [InlineData("a\tb\u0007c", "abc")]
    [InlineData("🦖龙", "🦖龙")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_paste_keeps_its_printable_characters_whole(string? clipboard, string expected) =>
        Assert.Equal(expected, PastedText.Clean(clipboard));

    /// <summary>
    /// Covers a high surrogate without its low half, then a low one without its high half.
    /// </summary>
    [Fact]
    public void Half_a_character_is_dropped()
    {
        Assert.Equal("xy", PastedText.Clean("x\uD83Dy"));
        Assert.Equal("xy", PastedText.Clean("x\uDE96y"));
    }

    [Fact]
    public void A_huge_paste_is_cut_without_splitting_a_character()
    {
        // The leading "a" puts each pair at an odd index, so a plain cut at an even length would
        // end on a high surrogate.
        string cleaned = PastedText.Clean("a" + string.Concat(Enumerable.Repeat("🦖", 10_000)));

        Assert.True(cleaned.Length <= PastedText.MaxLength);
        Assert.False(char.IsHighSurrogate(cleaned[^1]));
    }
}
