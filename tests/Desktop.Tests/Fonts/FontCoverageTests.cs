/*
 * Checks which characters the shipped font holds and how wide they are, as read by FontCoverage
 * from the font file. The tests share one loaded instance and query it by code point, while the
 * last one feeds in data that is no font.
 */
using Morphosaur.Desktop.Fonts;

namespace Morphosaur.Desktop.Tests.Fonts;

public class FontCoverageTests
{
    /// <summary>
    /// Loaded once from the test output folder. TryLoad returns null on failure, so a missing font
    /// file surfaces as a null reference in the tests that use it.
    /// </summary>
    private static readonly FontCoverage Shipped =
        FontCoverage.TryLoad(Path.Combine(AppContext.BaseDirectory, FontAtlas.ShippedFontPath))!;

    [Theory]
    [InlineData("关卡到等级你")]
    [InlineData("ABCxyz0123!?")]
    [InlineData("éüßÀ©")]
    [InlineData("，。！？、：；“”（）《》")]
    [InlineData("恐龙金币升级解锁胜利失败复活")]
    public void Shipped_font_has_the_games_characters(string text)
    {
        Assert.All(Codepoints.Of(text), c => Assert.True(Shipped.Contains(c), $"U+{c:X4} missing"));
    }

    [Fact]
    public void Shipped_font_holds_the_common_hanzi_and_little_else()
    {
        Assert.InRange(Shipped.Count, 7000, 8500);
        Assert.False(Shipped.Contains(0x570B));  // 國, traditional, outside GB2312
        Assert.False(Shipped.Contains(0xAC00));  // Hangul
    }

    [Fact]
    public void Advances_come_from_the_font_file_wide_for_hanzi_narrow_for_i_none_for_missing_characters()
    {
        float hanzi = Shipped.UnitAdvance('国');

        Assert.InRange(hanzi, 0.7f, 1.1f);
        Assert.Equal(hanzi, Shipped.UnitAdvance('你'), 3);
        // An i at most 0.6 times as wide as a W shows that advances are proportional, not one
        // fixed width.
        Assert.InRange(Shipped.UnitAdvance('i'), 0.1f, Shipped.UnitAdvance('W') * 0.6f);
        Assert.Equal(0f, Shipped.UnitAdvance(0xAC00));
    }

    [Fact]
    public void Files_that_are_not_fonts_have_no_coverage()
    {
        // Unreadable data and a missing file both give null, not an exception.
        Assert.Null(FontCoverage.TryParse("not a font at all, just text"u8));
        Assert.Null(FontCoverage.TryLoad(Path.Combine(AppContext.BaseDirectory, "no-such-font.ttf")));
    }
}
