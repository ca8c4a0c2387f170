/*
 * Renders the dinosaur gallery and its state and eye sheets, then counts pixels in the screenshots
 * to show that the forms are there. Each render goes through TestWindow.Run and leaves an image
 * that is loaded again for counting. PixelsOfColour matches by hue, since lighting alters
 * brightness, and the hue looked for comes from the form's own model.
 */
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Desktop.Tests.Window;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Dinos;

/// <summary>
/// Tests in one collection run one after another, so these do not overlap others that use the
/// window.
/// </summary>
[Collection(WindowCollection.Name)]
public class DinoGalleryWindowTests
{
    /// <summary>
    /// The order matters: the area at index i from the gallery is checked for the colour of the
    /// form at index i.
    /// </summary>
    private static readonly DinoType[] Lineup =
    [
        DinoType.Struthiomimus, DinoType.Elasmosaurus, DinoType.Styracosaurus, DinoType.Tupuxuara,
        DinoType.Ankylosaurus, DinoType.Lystrosaurus, DinoType.Dimorphodon,
    ];

    [DisplayFact]
    public void Gallery_shows_every_form_in_its_own_colour()
    {
        string path = TestWindow.ScreenshotPath("dino-gallery");
        Rectangle[] areas = TestWindow.Run(() => DinoGallery.Render(path));

        Assert.Equal(Lineup.Length, areas.Length);
        Image shot = Raylib.LoadImage(path);
        // Raylib keeps image data in native memory that the garbage collector does not free, so it
        // is unloaded even when a check fails.
        try
        {
            for (int i = 0; i < Lineup.Length; i++)
            {
                // Only the middle 80 pixels of the column's width are counted.
                int skinPixels = PixelsOfColour(shot, Narrowed(areas[i], 80), SkinColour(Lineup[i]));
                Assert.True(skinPixels > 150, $"{Lineup[i]} shows only {skinPixels} pixels of its colour");
            }
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void State_sheets_show_each_form_in_every_cell()
    {
        foreach (DinoType type in Lineup)
        {
            string path = TestWindow.ScreenshotPath($"dino-states-{type}");
            Rectangle[] cells = TestWindow.Run(() => DinoGallery.RenderStates(type, path, eyes: DinoEyeballType.Big));
            Image shot = Raylib.LoadImage(path);
            try
            {
                foreach (Rectangle cell in cells)
                {
                    Assert.True(PixelsOfColour(shot, cell, SkinColour(type)) > 300, $"{type} missing in the cell at {cell.X}, {cell.Y}");
                }
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }

        // These sheets are only rendered: they pass if drawing finishes without an exception, with
        // no count of pixels.
        TestWindow.Run(() =>
        {
            DinoGallery.RenderStates(DinoType.Struthiomimus, TestWindow.ScreenshotPath("dino-states-baby"), babyWeight: 100f, eyes: DinoEyeballType.Glider);
            DinoGallery.RenderEyes(DinoType.Dimorphodon, TestWindow.ScreenshotPath("dino-eyes-Dimorphodon"));
            DinoGallery.RenderEyes(DinoType.Styracosaurus, TestWindow.ScreenshotPath("dino-eyes-Styracosaurus-baby"), babyWeight: 100f);
        });
    }

    private static Color SkinColour(DinoType type) => DinoBodyModel.Build(type).Skin;

    // Lighting scales a colour's brightness but keeps its hue: compare the shares of red, green and blue.
    private static int PixelsOfColour(Image image, Rectangle area, Color colour)
    {
        (float r, float g, float b) = Shares(colour);
        int count = 0;
        // The area is clamped to the image and its end is exclusive: a Y of 10.5 with a height of
        // 20 covers rows 10 to 29.
        for (int py = Math.Max(0, (int)area.Y); py < Math.Min(image.Height, (int)(area.Y + area.Height)); py++)
        {
            for (int px = Math.Max(0, (int)area.X); px < Math.Min(image.Width, (int)(area.X + area.Width)); px++)
            {
                Color c = Raylib.GetImageColor(image, px, py);
                // In very dark pixels a difference of one in a channel shifts the shares a lot:
                // (1, 0, 0) would count as pure red.
                if (c.R + c.G + c.B < 60)
                {
                    continue;
                }

                (float pr, float pg, float pb) = Shares(c);
                // The colours (200, 100, 50) and (100, 50, 25) both have shares near 0.57, 0.29
                // and 0.14, so they match; a grey, at a third each, is about 0.48 away and does
                // not.
                if (MathF.Abs(pr - r) + MathF.Abs(pg - g) + MathF.Abs(pb - b) < 0.05f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Keeps the centre: a column at X 100 and 200 wide, narrowed to 80, starts at 100 + 60 = 160.
    /// </summary>
    private static Rectangle Narrowed(Rectangle column, float width) =>
        new(column.X + (column.Width - width) / 2f, column.Y, width, column.Height);

    private static (float R, float G, float B) Shares(Color c)
    {
        // The small addition keeps black from dividing zero by zero, which would give NaN.
        float sum = c.R + c.G + c.B + 1e-3f;
        return (c.R / sum, c.G / sum, c.B / sum);
    }
}
