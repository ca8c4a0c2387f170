/*
 * Paints the dinosaur catalogue pictures into a SpriteRegistry and reads their pixels back to
 * judge size, framing and darkness. Both tests run inside TestWindow.Run, because painting and
 * reading textures need a live graphics context. Each registers rows through a DinoPictures
 * painter, disposes it, and then looks the pictures up by the names in the row. Coverage does the
 * measuring, returning a bounding box and a pixel count for whichever colours the caller accepts.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Desktop.Tests.Window;
using Morphosaur.Game.Content;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Dinos;

/// <summary>
/// Tests in one xUnit collection run one after another, so these do not use the window at the same
/// time as others in it.
/// </summary>
[Collection(WindowCollection.Name)]
public class DinoPicturesWindowTests
{
    private static readonly DinoSpritesData[] Rows = ContentLoader.Load(ContentLoader.DefaultFolder).Dinos.DinoSpritesData;

    [DisplayFact]
    public void Every_form_gets_its_four_catalogue_pictures_framed_to_fill_them()
    {
        TestWindow.Run(() =>
        {
            using var sprites = new SpriteRegistry();
            // The painter is disposed before the pictures are read, so they must belong to the
            // registry and outlive the painter.
            using (var painter = new DinoPictures())
            {
                painter.RegisterCatalogue(sprites, Rows);
            }

            // Four names per row must all be distinct, or the registry would hold fewer pictures
            // than this.
            Assert.Equal(Rows.Length * 4, sprites.Count);
            foreach (DinoSpritesData row in Rows)
            {
                Assert.True(sprites.TryGet(row.iconSprite, out OffscreenPicture icon));
                Assert.Equal((DinoPictures.IconSize, DinoPictures.IconSize), (icon.Width, icon.Height));
                (int minX, int minY, int maxX, int maxY, _) = Coverage(icon, static _ => true);
                // Both edges are inclusive, hence the + 1: columns 10 to 89 of a 100 pixel picture
                // are 80 columns, a span of 0.8, which just fails the check below. Only the longer
                // side has to fill the frame, since a long, low animal leaves space above and
                // below.
                float spanX = (maxX - minX + 1f) / icon.Width, spanY = (maxY - minY + 1f) / icon.Height;
                Assert.True(MathF.Max(spanX, spanY) > 0.8f, $"{row.dinoType}'s icon fills only {spanX:P0} x {spanY:P0}");
                // The middle of the box, not the average of the pixels, must lie within 5% of the
                // picture's width from its centre.
                Assert.InRange((minX + maxX) / 2f, icon.Width * 0.45f, icon.Width * 0.55f);
                Assert.InRange((minY + maxY) / 2f, icon.Height * 0.45f, icon.Height * 0.55f);

                Assert.True(sprites.TryGet(row.upgradeCardImage, out OffscreenPicture card));
                Assert.Equal((DinoPictures.CardWidth, DinoPictures.CardHeight), (card.Width, card.Height));
                Assert.True(sprites.Contains(row.progImage));
                SaveAll(sprites, row);
            }
        });
    }

    [DisplayFact]
    public void A_silhouette_covers_exactly_the_pixels_of_its_unlock_picture_and_is_dark()
    {
        TestWindow.Run(() =>
        {
            using var sprites = new SpriteRegistry();
            using (var painter = new DinoPictures())
            {
                painter.RegisterCatalogue(sprites, Rows[..2]);
            }

            foreach (DinoSpritesData row in Rows[..2])
            {
                Assert.True(sprites.TryGet(row.progImage, out OffscreenPicture colour));
                Assert.True(sprites.TryGet(row.progSilhouette, out OffscreenPicture silhouette));
                (_, _, _, _, int colourPixels) = Coverage(colour, static _ => true);
                (_, _, _, _, int darkPixels) = Coverage(silhouette, static c => c.R + c.G + c.B < 120);
                (_, _, _, _, int silhouettePixels) = Coverage(silhouette, static _ => true);
                Assert.Equal(colourPixels, silhouettePixels);
                // Dark means the three channels add up to less than 120, an average below 40 each;
                // up to 2% of the pixels may be lighter.
                Assert.True(darkPixels > silhouettePixels * 0.98f, $"{row.dinoType}'s silhouette has {silhouettePixels - darkPixels} light pixels");
                (_, _, _, _, int skinPixels) = Coverage(colour, c => c.R + c.G + c.B > 150);
                // The unlock picture itself must be mostly bright, or the darkness check on the
                // silhouette would prove nothing.
                Assert.True(skinPixels > colourPixels / 2, $"{row.dinoType}'s unlock picture is mostly dark");
            }
        });
    }

    private static void SaveAll(SpriteRegistry sprites, DinoSpritesData row)
    {
        foreach (string name in new[] { row.iconSprite, row.progImage, row.progSilhouette, row.upgradeCardImage })
        {
            Assert.True(sprites.Save(name, TestWindow.ScreenshotPath("pictures/" + name)));
        }
    }

    // The box around the picture's opaque pixels, and how many of them match.
    private static (int MinX, int MinY, int MaxX, int MaxY, int Count) Coverage(OffscreenPicture picture, Func<Color, bool> match)
    {
        // This copies the texture into ordinary memory, which the finally block must release even
        // if match throws.
        Image image = Raylib.LoadImageFromTexture(picture.Texture);
        // The box starts inside out so the first match sets every edge. With no match it stays
        // that way, and the caller's span comes out as -1, which fails the fill check.
        int minX = picture.Width, minY = picture.Height, maxX = -1, maxY = -1, count = 0;
        try
        {
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    // Half-transparent edge pixels below alpha 128 are dropped before match is
                    // asked, so match sees only pixels that count as opaque.
                    if (c.A < 128 || !match(c))
                    {
                        continue;
                    }

                    count++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return (minX, minY, maxX, maxY, count);
    }
}
