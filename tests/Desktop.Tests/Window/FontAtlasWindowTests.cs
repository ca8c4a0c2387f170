using System.Numerics;
using Morphosaur.Desktop.Fonts;
using Morphosaur.Desktop.Platform;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class FontAtlasWindowTests
{
    private static readonly string[] GameTexts = ["关卡 12", "到等级 3", "你"];

    [DisplayFact]
    public void Chinese_texts_are_drawn_with_real_glyphs_of_the_shipped_font()
    {
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(GameTexts);
            int notdef = Raylib.GetGlyphIndex(atlas.PrimaryFont, '?');
            foreach (int c in Codepoints.Of(string.Concat(GameTexts)).Where(Codepoints.IsCjk))
            {
                Assert.True(atlas.HasGlyph(c));
                Assert.NotEqual(notdef, Raylib.GetGlyphIndex(atlas.PrimaryFont, c));
            }

            // Text that only the shipped font draws must measure as Raylib measures it.
            Vector2 raylibSize = Raylib.MeasureTextEx(atlas.PrimaryFont, "关卡 12", 40f, 0f);
            Assert.Equal(raylibSize.X, atlas.Measure("关卡 12", 40f).X, 1);

            string path = TestWindow.ScreenshotPath("chinese-text");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (int i = 0; i < GameTexts.Length; i++)
            {
                atlas.DrawText(GameTexts[i], new Vector2(20f, 20f + i * 60f), 40f, Color.White);
            }

            Assert.True(Screenshot.Save(path));
            Raylib.EndDrawing();

            Image shot = Raylib.LoadImage(path);
            try
            {
                for (int i = 0; i < GameTexts.Length; i++)
                {
                    Vector2 size = atlas.Measure(GameTexts[i], 40f);
                    int inked = TestWindow.InkedPixels(shot, 20, 20 + i * 60, (int)size.X, (int)size.Y, Color.Black);
                    Assert.True(inked > size.X * size.Y * 0.08f, $"\"{GameTexts[i]}\" drew only {inked} pixels");
                }

                Assert.Equal(0, TestWindow.InkedPixels(shot, 300, 0, 180, TestWindow.Height, Color.Black));
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });
    }

    [DisplayFact]
    public void A_typed_character_is_added_to_the_atlas_when_it_first_appears()
    {
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(["你"]);
            int before = atlas.PrimaryFont.GlyphCount;
            Assert.False(atlas.HasGlyph('恐'));

            atlas.Require("恐龙小明");

            Assert.True(atlas.HasGlyph('恐'));
            Assert.Equal(before + 4, atlas.PrimaryFont.GlyphCount);
            Assert.True(atlas.Measure("恐龙小明", 20f).X > 3 * 20f);
        });
    }

    [DisplayFact]
    public void A_character_missing_from_the_shipped_font_comes_from_an_installed_font_when_there_is_one()
    {
        const int snowman = 0x2603;
        string? installed = new SystemFontLocator().FindFontFor(snowman);
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas();

            atlas.Require("\u2603");

            Assert.Equal(installed is not null, atlas.HasGlyph(snowman));
            Assert.Equal(installed is null ? 1 : 2, atlas.FaceCount);
            Assert.True(atlas.Measure("\u2603", 20f).X > 0f);
        });
    }

    [DisplayFact]
    public void Drawing_measuring_and_wrapping_a_seen_text_allocates_nothing()
    {
        TestWindow.Run(() =>
        {
            using var atlas = new FontAtlas(GameTexts);
            const string text = "关卡 12 到等级 3 你好";
            Raylib.BeginDrawing();
            atlas.DrawText(text, new Vector2(10f, 10f), 30f, Color.White);
            atlas.DrawWrapped(text, new Vector2(10f, 60f), 30f, 120f, Color.White);
            atlas.Measure(text, 30f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 50; frame++)
            {
                atlas.DrawText(text, new Vector2(10f, 10f), 30f, Color.White);
                atlas.DrawWrapped(text, new Vector2(10f, 60f), 30f, 120f, Color.White);
                atlas.Measure(text, 30f);
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();

            Assert.Equal(0, allocated);
            Assert.True(atlas.Wrap(text, 30f, 120f).Count > 1);
        });
    }
}
