/*
 * Paints the special offer's pictures into a SpriteRegistry on the test window's thread and checks
 * them by their pixels, since a picture's look can't be asserted directly. Each helper copies the
 * picture's texture into an image in main memory, reads that and unloads it again. The registry is
 * disposed when the body ends, so the reading and the saving of screenshots happen inside the same
 * TestWindow.Run.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Game.Scene;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class SpecialOfferPicturesWindowTests
{
    [DisplayFact]
    public void The_offer_card_is_purple_its_video_mark_shows_a_white_play_sign_and_the_dimorphodon_fills_its_picture()
    {
        TestWindow.Run(() =>
        {
            using var sprites = new SpriteRegistry();
            OfferPictures.Register(sprites);
            // The painter is disposed before the first picture is read, so the dimorphodon's
            // picture must not need it any more once it is registered.
            using (var painter = new DinoPictures())
            {
                OfferPictures.RegisterDimorphodon(sprites, painter);
            }

            Assert.True(sprites.TryGet(SpecialOfferView.CardName, out OffscreenPicture card));
            Assert.Equal((SpecialOfferView.Card.Width, SpecialOfferView.Card.Height), (card.Width, card.Height));
            Assert.True(Share(card, IsPurple) > 0.5f, "the card is not mostly purple");

            Assert.True(sprites.TryGet(SpecialOfferView.VideoMarkName, out OffscreenPicture mark));
            Assert.True(Share(mark, IsPurple) > 0.1f, "the mark has no purple camera");
            // Samples one pixel 40% across and half way down, which for a mark 100 wide is x = 40.
            // Moving the play sign in the artwork means moving this point.
            Color play = PixelAt(mark, (int)(mark.Width * 0.4f), mark.Height / 2);
            Assert.True(play.R > 230 && play.G > 230 && play.B > 230, $"the play sign is {play.R},{play.G},{play.B}");

            Assert.True(sprites.TryGet(SpecialOfferView.DimorphodonName, out OffscreenPicture flyer));
            (int minX, int maxX) = OpaqueSpan(flyer);
            // Both ends are inclusive, hence the + 1. A picture with no opaque pixel gives (Width,
            // -1), so the span comes out as -Width and the check fails as it must.
            Assert.True(maxX - minX + 1 > flyer.Width * 0.8f, $"the dimorphodon spans only {maxX - minX + 1} of {flyer.Width} pixels");

            foreach (string name in new[] { SpecialOfferView.CardName, SpecialOfferView.VideoMarkName, SpecialOfferView.DimorphodonName })
                Assert.True(sprites.Save(name, TestWindow.ScreenshotPath("pictures/" + name)));
        });
    }

    /// <summary>
    /// Green must be the weakest channel, so white and greys fail however bright they are: (160,
    /// 60, 220) passes, (255, 255, 255) does not. Alpha is not looked at.
    /// </summary>
    private static bool IsPurple(Color c) => c.B > 150 && c.R > 80 && c.G < c.R && c.G < c.B;

    /// <summary>
    /// The share is taken of the whole rectangle, transparent pixels included, which is why the
    /// mark's limit is far below the card's.
    /// </summary>
    private static float Share(OffscreenPicture picture, Func<Color, bool> match)
    {
        Image image = Raylib.LoadImageFromTexture(picture.Texture);
        try
        {
            int matching = 0;
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    if (match(Raylib.GetImageColor(image, x, y)))
                        matching++;
                }
            }
            return matching / (float)(picture.Width * picture.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Color PixelAt(OffscreenPicture picture, int x, int y)
    {
        Image image = Raylib.LoadImageFromTexture(picture.Texture);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (int MinX, int MaxX) OpaqueSpan(OffscreenPicture picture)
    {
        Image image = Raylib.LoadImageFromTexture(picture.Texture);
        int minX = picture.Width, maxX = -1;
        try
        {
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    // Half opaque is the limit, so faint smoothed edges don't widen the span.
                    if (Raylib.GetImageColor(image, x, y).A >= 128)
                        (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return (minX, maxX);
    }
}
