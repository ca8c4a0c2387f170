/*
 * Covers a SpriteRegistry with PaintLater set, where registering only stores the painting. A
 * stored painting runs either when TryGet asks for its picture or when PaintWaiting works through
 * the queue. The tests check that painting in mid-frame does not disturb the frame, that the queue
 * keeps its order, and that a late picture equals one painted at once. Registries live and die
 * inside TestWindow.Run, so only plain colours, names and counts leave it.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class WaitingPicturesWindowTests
{
    private const int Size = 64;
    private static readonly Rect Box = new(160f, 60f, 128f, 128f);

    [DisplayFact]
    public void A_picture_painted_in_the_middle_of_a_frame_leaves_the_frame_drawn_as_without_it()
    {
        (RlColor before, RlColor picture, RlColor after, int paints) = TestWindow.Run(() =>
        {
            int painted = 0;
            using var sprites = new SpriteRegistry { PaintLater = true };
            sprites.Register("square", Size, Size, () =>
            {
                painted++;
                Raylib.DrawRectangle(0, 0, Size, Size, RlColor.Blue);
            });
            // Registering has run no painting, yet the name is already known to Contains.
            Assert.Equal(0, painted);
            Assert.True(sprites.Contains("square"));

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            // The red square is drawn before the picture is asked for and the green one after it.
            // Red would be missing if painting the picture wiped the frame or took along drawing
            // still queued for it, green if the screen were not made the target again.
            Raylib.DrawRectangle(10, 10, 40, 40, RlColor.Red);
            // Asked for while the frame is being drawn, as the UI asks for an image's picture.
            Assert.True(sprites.TryGet("square", out OffscreenPicture square));
            SpriteDrawer.Draw(Item(), square, RlColor.White);
            Raylib.DrawRectangle(TestWindow.Width - 50, TestWindow.Height - 50, 40, 40, RlColor.Green);
            Rlgl.DrawRenderBatchActive();
            RlImage shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            // Asking again must hand out the finished picture, so the paint count stays at 1.
            Assert.True(sprites.TryGet("square", out _));
            try
            {
                // Centres of the three squares: red spans 10 to 50, the picture's box is centred
                // on (224, 124), and green starts at (430, 220), which puts its centre at (450,
                // 240).
                return (Raylib.GetImageColor(shot, 30, 30),
                    Raylib.GetImageColor(shot, (int)(Box.X + Box.Width / 2), (int)(Box.Y + Box.Height / 2)),
                    Raylib.GetImageColor(shot, TestWindow.Width - 30, TestWindow.Height - 30),
                    painted);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });

        Assert.Equal(RlColor.Red, before);
        Assert.Equal(RlColor.Blue, picture);
        Assert.Equal(RlColor.Green, after);
        Assert.Equal(1, paints);
    }

    [DisplayFact]
    public void Waiting_pictures_are_painted_oldest_first_a_few_at_a_time_each_with_its_latest_painting()
    {
        List<string> painted = TestWindow.Run(() =>
        {
            var order = new List<string>();
            using var sprites = new SpriteRegistry { PaintLater = true };
            foreach (string name in new[] { "a", "b", "c" })
                sprites.Register(name, Size, Size, () => order.Add(name));
            // Registering a waiting name again replaces its painting but keeps its place in the
            // queue, so "a again" still runs first and the first painting of "a" never does.
            sprites.Register("a", Size, Size, () => order.Add("a again"));

            // PaintWaiting returns how many are still waiting, not how many it painted: two of
            // three are done, one is left. A limit above the number waiting is fine, and with
            // nothing waiting it paints nothing. Count stays 3 because it covers painted and
            // waiting pictures alike.
            Assert.Equal(1, sprites.PaintWaiting(2));
            Assert.Equal(3, sprites.Count);
            Assert.Equal(0, sprites.PaintWaiting(5));
            Assert.Equal(0, sprites.PaintWaiting(5));
            return order;
        });

        Assert.Equal(["a again", "b", "c"], painted);
    }

    [DisplayFact]
    public void A_form_picture_painted_later_is_the_picture_painted_at_once()
    {
        var look = new DinoLook(DinoType.Styracosaurus, DinoAnimType.Idle, 0f, 0f, DinoEyeballType.Big, System.Numerics.Matrix4x4.Identity);
        (RlColor[] now, RlColor[] later) = TestWindow.Run(() =>
        {
            using var library = new DinoModelLibrary();
            using var painter = new DinoPictures(library);
            using var atOnce = new SpriteRegistry();
            using var waiting = new SpriteRegistry { PaintLater = true };
            painter.Register(atOnce, "icon", DinoPictures.IconSize, DinoPictures.IconSize, look);
            painter.Register(waiting, "icon", DinoPictures.IconSize, DinoPictures.IconSize, look);
            // Shows that the second picture really was put off; without this the comparison could
            // be between two pictures painted at once.
            Assert.Equal(1, waiting.WaitingCount);
            Assert.True(atOnce.TryGet("icon", out OffscreenPicture first));
            Assert.True(waiting.TryGet("icon", out OffscreenPicture second));
            return (Pixels(first), Pixels(second));
        });

        // Two blank pictures would also be equal, so at least one pixel must be visible.
        Assert.Contains(now, static c => c.A > 0);
        Assert.Equal(now, later);
    }

    private static UIDrawItem Item() => new()
    {
        Kind = UIDrawKind.Image,
        ScreenRect = Box,
        ScreenPivot = new Engine.Vector2(Box.X, Box.Y),
        Color = Engine.Color.White,
        ImageType = ImageType.Simple,
        FillAmount = 1f,
        Text = "",
    };

    private static RlColor[] Pixels(OffscreenPicture picture)
    {
        RlImage image = Raylib.LoadImageFromTexture(picture.Texture);
        try
        {
            var pixels = new RlColor[picture.Width * picture.Height];
            // Goes row by row: in a picture 64 wide, index 70 is column 6 of row 1.
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = Raylib.GetImageColor(image, i % picture.Width, i / picture.Width);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
