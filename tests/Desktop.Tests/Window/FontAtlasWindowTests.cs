/*
 * Draws text through a FontAtlas in a real window and checks the result by pixels, glyph counters
 * and allocated bytes. Each test passes its body to TestWindow.Run and creates the atlas inside
 * it, so the atlas is disposed while that body is still running. Pixel tests clear to black, draw,
 * and read the picture back before EndDrawing, then count whatever differs from black. Tests of
 * gradual loading call BeginFrame before drawing and compare the atlas's counters afterwards. The
 * private Draw helper wraps one complete frame, while RightmostInk and InkRows turn a picture into
 * the edges of its ink.
 */
using System.Numerics;
using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Platform;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class FontAtlasWindowTests
{
    /// <summary>
    /// Mixes hanzi with digits and spaces, so a drawn line has to combine glyphs of different
    /// widths.
    /// </summary>
    private static readonly string[] GameTexts = ["关卡 12", "到等级 3", "你"];

    [DisplayFact]
    public void Chinese_texts_are_drawn_with_real_glyphs_of_the_shipped_font_inside_their_measured_box()
    {
        TestWindow.Run(() =>
        {
            // Every text is given up front, so the glyph check below can run before anything has
            // been drawn.
            using var atlas = new FontAtlas(GameTexts);
            foreach (int c in Codepoints.Of(string.Concat(GameTexts)).Where(Codepoints.IsCjk))
            {
                Assert.True(atlas.HasGlyph(c));
            }

            string path = TestWindow.ScreenshotPath("chinese-text");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (int i = 0; i < GameTexts.Length; i++)
            {
                // Rows start at y 20, 80 and 140. At size 40 they stay apart, and the checks below
                // rebuild the same positions.
                atlas.DrawText(GameTexts[i], new Vector2(20f, 20f + i * 60f), 40f, Color.White);
            }

            // Must come before EndDrawing: that call swaps the buffers, after which the back
            // buffer need not hold this frame.
            Assert.True(Screenshot.Save(path));
            Raylib.EndDrawing();

            Image shot = Raylib.LoadImage(path);
            try
            {
                for (int i = 0; i < GameTexts.Length; i++)
                {
                    Vector2 size = atlas.Measure(GameTexts[i], 40f);
                    int inked = TestWindow.InkedPixels(shot, 20, 20 + i * 60, (int)size.X, (int)size.Y, Color.Black);
                    // Ink must cover 8% of the measured box: a box of 100 by 50 needs more than
                    // 400 pixels, which a blank area cannot reach.
                    Assert.True(inked > size.X * size.Y * 0.08f, $"\"{GameTexts[i]}\" drew only {inked} pixels");
                    // The ink ends where the measure says the text ends (less the last glyph's side bearing).
                    int right = RightmostInk(shot, 20 + i * 60, (int)size.Y);
                    // The text starts at x 20, so for a measured width of 100 the last inked
                    // column must lie between 108 and 122.
                    Assert.InRange(right - 20, size.X - 12f, size.X + 2f);
                }

                // Columns 300 to 479 lie to the right of the texts, so ink there would mean glyphs
                // drawn outside their boxes.
                Assert.Equal(0, TestWindow.InkedPixels(shot, 300, 0, 180, TestWindow.Height, Color.Black));
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });
    }

    [DisplayFact]
    public void A_typed_character_is_added_to_the_atlas_without_rasterising_the_others_again()
    {
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(["你"]);
            Draw(atlas, "你", 30f);
            Assert.Equal(1, atlas.GlyphsRasterised);
            Assert.False(atlas.HasGlyph('恐'));

            // Queues four new hanzi; 你 is left out because it already has its glyph.
            atlas.Require("恐龙小明");
            Draw(atlas, "恐龙小明你", 30f);

            Assert.True(atlas.HasGlyph('恐'));
            // One glyph from the start plus four new ones makes 5. Rasterising 你 a second time
            // would make it 6.
            Assert.Equal(5, atlas.GlyphsRasterised);
            Assert.Equal(1, atlas.PageCount);
            // Four characters at size 20 must exceed 60 pixels, so none of them may be measured as
            // having almost no width.
            Assert.True(atlas.Measure("恐龙小明", 20f).X > 3 * 20f);
        });
    }

    [DisplayFact]
    public void A_long_new_name_is_rasterised_a_share_per_frame_instead_of_all_in_one()
    {
        // Hundreds of distinct hanzi of the shipped font, as a pasted name might hold.
        FontCoverage shipped = FontCoverage.TryLoad(Path.Combine(AppContext.BaseDirectory, FontAtlas.ShippedFontPath))!;
        // Keeps the first 600 of 3000 code points that the font holds. The test depends on finding
        // all 600, as the final count is compared with that number.
        string name = string.Concat(Enumerable.Range(0x4E00, 3000).Where(shipped.Contains).Take(600).Select(char.ConvertFromUtf32));
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas();
            const int drawable = 600;
            var perFrame = new List<int>();
            // The limit of 40 frames ends the loop if the atlas stops making progress; the count
            // check afterwards then fails instead of the test hanging.
            for (int frame = 0; frame < 40 && atlas.GlyphsRasterised < drawable; frame++)
            {
                atlas.BeginFrame();
                int before = atlas.GlyphsRasterised;
                Draw(atlas, name, 16f, wrapWidth: TestWindow.Width);
                // The counter only gives a running total, so the difference across one draw is
                // that frame's share.
                perFrame.Add(atlas.GlyphsRasterised - before);
            }

            Assert.Equal(drawable, atlas.GlyphsRasterised);
            Assert.All(perFrame, n => Assert.InRange(n, 0, FontAtlas.GlyphsPerFrame));
            // Rules out finishing early: with a share of 64, 600 / 64 is 9 in whole numbers, so at
            // least 10 frames are needed.
            Assert.True(perFrame.Count > drawable / FontAtlas.GlyphsPerFrame);
        });
    }

    [DisplayTheory]
    [InlineData(6f)]
    [InlineData(14f)]
    [InlineData(22f)]
    [InlineData(57f)]
    [InlineData(140f)]
    public void Text_is_drawn_at_the_size_asked_and_never_below_the_legible_minimum(float size)
    {
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            atlas.DrawText("国", new Vector2(10f, 10f), size, Color.White);
            // Raylib collects draws in a batch. Without this flush the text might not yet be in
            // the framebuffer when it is read.
            Rlgl.DrawRenderBatchActive();
            Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // 国 is a closed box: its ink is about as tall as the size it is drawn at.
                float drawn = MathF.Max(size, FontAtlas.DefaultMinimumSize);
                (int top, int bottom) = InkRows(shot, 10, (int)(drawn * 1.5f) + 10);
                // Both rows are inclusive, hence the + 1. A glyph drawn at 140 must be 98 to 147
                // rows tall. If nothing was drawn, InkRows gives -1 twice, the height becomes 1
                // and the check fails.
                Assert.InRange(bottom - top + 1, drawn * 0.7f, drawn * 1.05f);
                // A size of 2 is raised to the minimum before the line height is taken, so the
                // result is 1.25 times the minimum, compared to three decimals.
                Assert.Equal(FontAtlas.DefaultMinimumSize * 1.25f, atlas.LineHeight(2f), 3);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });
    }

    [DisplayFact]
    public void A_character_missing_from_the_shipped_font_comes_from_an_installed_font_once_the_listing_is_in()
    {
        const int snowman = 0x2603;
        var fallback = new SystemFontLocator();
        // Waiting here makes the lookup below final; the atlas then works with a finished listing.
        Assert.True(fallback.WaitUntilReady(TimeSpan.FromSeconds(10)));
        // Null when no installed font has the character. The expectations below follow this value,
        // so the test holds on machines with or without such a font.
        string? installed = fallback.FindFontFor(snowman);
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(fallback: fallback);
            atlas.Require("\u2603");
            atlas.BeginFrame();
            Draw(atlas, "\u2603", 20f);

            Assert.Equal(installed is not null, atlas.HasGlyph(snowman));
            // A font found for the character is opened as a second face beside the shipped one.
            Assert.Equal(installed is null ? 1 : 2, atlas.FaceCount);
            Assert.True(atlas.Measure("\u2603", 20f).X > 0f);
        });
    }

    [DisplayFact]
    public void A_character_seen_before_the_installed_fonts_are_listed_waits_for_them_without_holding_up_the_frame()
    {
        const int snowman = 0x2603;
        // Uses a 30 second sleep as the listing command, so the listing is still unfinished when
        // the assertions run.
        var slow = new SystemFontLocator("sleep", ["30"], TimeSpan.FromSeconds(30));
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(fallback: slow);
            atlas.Require("雪\u2603人");
            atlas.BeginFrame();
            Draw(atlas, "雪\u2603人", 20f);

            Assert.False(slow.IsReady);
            // Only the snowman waits; the hanzi around it come from the shipped font and are ready
            // in the same frame.
            Assert.Equal(1, atlas.WaitingForFallback);
            Assert.False(atlas.HasGlyph(snowman));
            Assert.True(atlas.HasGlyph('雪'));
            // Two hanzi at size 20 account for about 40 pixels, so the waiting character must take
            // up room as well.
            Assert.True(atlas.Measure("雪\u2603人", 20f).X > 40f);
        });
    }

    [DisplayFact]
    public void Drawing_measuring_and_wrapping_a_seen_text_allocates_nothing()
    {
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(GameTexts);
            // The last character, 好, is not in GameTexts, so its glyph is first needed when this
            // text is drawn.
            const string text = "关卡 12 到等级 3 你好";
            Raylib.BeginDrawing();
            atlas.BeginFrame();
            atlas.DrawText(text, new Vector2(10f, 10f), 30f, Color.White);
            atlas.DrawWrapped(text, new Vector2(10f, 60f), 30f, 120f, Color.White);
            atlas.Measure(text, 30f);
            // Each window draws the text for 50 frames; the first lets every glyph reach its sheet (the installed
            // fonts are listed in the background), and the quietest of the others is the steady cost.
            long quietest = long.MaxValue;
            for (int window = 0; window < 4; window++)
            {
                // Counts this thread's allocations only, so the font listing in the background
                // does not disturb the figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int frame = 0; frame < 50; frame++)
                {
                    atlas.BeginFrame();
                    atlas.DrawText(text, new Vector2(10f, 10f), 30f, Color.White);
                    atlas.DrawWrapped(text, new Vector2(10f, 60f), 30f, 120f, Color.White);
                    atlas.Measure(text, 30f);
                }
                if (window > 0)
                    quietest = System.Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Raylib.EndDrawing();

            Assert.Equal(0, quietest);
            // Confirms that a width of 120 really breaks the text, so the loop above measured
            // wrapping over several lines.
            Assert.True(atlas.Wrap(text, 30f, 120f).Count > 1);
        });
    }

    /// <summary>
    /// Opens and closes its own frame, so it must not be called between BeginDrawing and
    /// EndDrawing. It leaves atlas.BeginFrame to the caller. An infinite wrap width draws a single
    /// line; a finite one wraps from the window's corner, leaving the full width usable.
    /// </summary>
    private static void Draw(FontAtlas atlas, string text, float size, float wrapWidth = float.PositiveInfinity)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (float.IsPositiveInfinity(wrapWidth))
        {
            atlas.DrawText(text, new Vector2(10f, 10f), size, Color.White);
        }
        else
        {
            atlas.DrawWrapped(text, new Vector2(0f, 0f), size, wrapWidth, Color.White);
        }

        Raylib.EndDrawing();
    }

    /// <summary>
    /// Tests one-pixel columns from the right edge inwards and stops at the first with ink. Returns
    /// -1 for an empty band, which fails the caller's range check.
    /// </summary>
    private static int RightmostInk(Image shot, int y, int height)
    {
        for (int x = shot.Width - 1; x >= 0; x--)
        {
            if (TestWindow.InkedPixels(shot, x, y, 1, height, Color.Black) > 0)
            {
                return x;
            }
        }

        return -1;
    }

    /// <summary>
    /// Scans full-width rows from the first bound up to, but not including, the second, clipped to
    /// the picture. Ink in rows 14 to 30 gives (14, 30); no ink gives (-1, -1).
    /// </summary>
    private static (int Top, int Bottom) InkRows(Image shot, int from, int to)
    {
        int top = -1, bottom = -1;
        for (int y = from; y < Math.Min(to, shot.Height); y++)
        {
            if (TestWindow.InkedPixels(shot, 0, y, shot.Width, 1, Color.Black) > 0)
            {
                // Set by the first inked row only, while bottom moves on with each later one.
                top = top < 0 ? y : top;
                bottom = y;
            }
        }

        return (top, bottom);
    }
}
