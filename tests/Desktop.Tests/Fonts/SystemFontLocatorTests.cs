/*
 * Checks how SystemFontLocator finds an installed fallback font, and which glyph size FontAtlas
 * picks. Parse is tested on a made-up listing; the locator itself is run with substitute commands
 * that hang or do not exist. Callers wait for it to be ready before asking for a font.
 */
using Morphosaur.Desktop.Fonts;

namespace Morphosaur.Desktop.Tests.Fonts;

public class SystemFontLocatorTests
{
    [Fact]
    public void A_listing_names_the_first_single_face_font_that_has_the_character()
    {
        // Each line is a path, a bar and hexadecimal ranges. The .ttc collection, the line without
        // a bar and the font with no ranges are dropped, while the bad token zz costs only itself.
        IReadOnlyList<InstalledFont> fonts = SystemFontLocator.Parse(
            "/fonts/Collection.ttc|20-7e 2603\n" +
            "not a font line\n" +
            "/fonts/Sans.ttf|20-7e a0-17f\n" +
            "/fonts/Symbols.otf|2190-21ff 2600-26ff zz\n" +
            "/fonts/Empty.ttf|\n");

        Assert.Equal(["/fonts/Sans.ttf", "/fonts/Symbols.otf"], fonts.Select(f => f.Path));
        Assert.True(fonts[0].Has('A'));
        // Ranges include their last value: a0-17f covers 0x17F.
        Assert.True(fonts[0].Has(0x17F));
        Assert.False(fonts[0].Has(0x2603));
        Assert.True(fonts[1].Has(0x2603));
        Assert.False(fonts[1].Has(0x2700));
    }

    [Fact]
    public void Fontconfig_that_hangs_is_stopped_and_leaves_no_fallback()
    {
        // The command would run for 30 s against a limit of 200 ms. The wait below gives up after
        // 20 s, so it succeeds only if the limit cuts the command short.
        var locator = new SystemFontLocator("sleep", ["30"], TimeSpan.FromMilliseconds(200));

        Assert.True(locator.WaitUntilReady(TimeSpan.FromSeconds(20)));
        Assert.Null(locator.FindFontFor(0x2603));
    }

    [Fact]
    public void Without_fontconfig_there_is_no_fallback_and_no_error()
    {
        var locator = new SystemFontLocator("no-such-fontconfig-program", [], TimeSpan.FromSeconds(5));

        Assert.True(locator.WaitUntilReady(TimeSpan.FromSeconds(20)));
        Assert.Null(locator.FindFontFor('A'));
    }

    [Theory]
    [InlineData(6f, 6)]
    [InlineData(14f, 14)]
    [InlineData(14.2f, 15)]
    [InlineData(24f, 24)]
    [InlineData(40f, 40)]
    [InlineData(100f, 100)]
    [InlineData(1000f, 320)]
    public void Glyphs_are_rasterised_at_the_drawn_size_or_a_few_percent_above(float size, int expectedAtLeast)
    {
        int sheet = FontAtlas.SheetSize(size);

        // A size of 14.2 must give 15 or 16, as 14.2 * 1.09 rounds up to 16. At 1000 the lower
        // bound is only 320, so large text may use a smaller sheet.
        Assert.InRange(sheet, expectedAtLeast, Math.Max(expectedAtLeast, (int)MathF.Ceiling(size * 1.09f)));
    }
}
