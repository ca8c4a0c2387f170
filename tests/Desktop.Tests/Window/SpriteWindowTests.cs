/*
 * Draws a picture of four coloured quadrants through SpriteDrawer and compares the colour at the
 * centre of each quadrant with what the draw item asks for. Item builds a plain item, each test
 * changes the one property it checks, and DrawAndSample paints, draws and reads back. Colours
 * travel in the order top left, top right, bottom left, bottom right, and the expected arrays rely
 * on it. DrawAndSample needs the GL context, so it is called only inside TestWindow.Run.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class SpriteWindowTests
{
    private const int Size = 64;
    /// <summary>
    /// The 64 pixel picture is stretched 2.5 times, and the box ends at (260, 200), inside the
    /// default 480x270 window.
    /// </summary>
    private static readonly Rect Box = new(100f, 40f, 160f, 160f);

    // Quadrants of the picture as painted: top left, top right, bottom left, bottom right.
    private static readonly RlColor[] Quadrants = [RlColor.Red, RlColor.Green, RlColor.Blue, RlColor.Yellow];

    [DisplayFact]
    public void A_picture_shows_the_right_way_up_in_the_image_rectangle_mirrored_when_the_image_is()
    {
        RlColor[] upright = TestWindow.Run(() => DrawAndSample(Item(ImageType.Simple)));
        RlColor[] mirrored = TestWindow.Run(() => DrawAndSample(Item(ImageType.Simple) with { FlipX = true }));

        Assert.Equal(Quadrants, upright);
        Assert.Equal([RlColor.Green, RlColor.Red, RlColor.Yellow, RlColor.Blue], mirrored);
    }

    [DisplayFact]
    public void The_image_colour_tints_the_picture()
    {
        RlColor[] tinted = TestWindow.Run(() => DrawAndSample(Item(ImageType.Simple), new RlColor(128, 128, 128, 255)));

        // A tint of 128 multiplies each channel by 128/255, about a half. The margin of 3 absorbs
        // rounding: 255 becomes 128, while the integer division here gives 127.
        for (int q = 0; q < 4; q++)
        {
            Assert.InRange(tinted[q].R, Quadrants[q].R / 2 - 3, Quadrants[q].R / 2 + 3);
            Assert.InRange(tinted[q].G, Quadrants[q].G / 2 - 3, Quadrants[q].G / 2 + 3);
            Assert.InRange(tinted[q].B, Quadrants[q].B / 2 - 3, Quadrants[q].B / 2 + 3);
        }
    }

    /// <summary>
    /// The last value names the quadrants whose centres must show. For Radial360 the origin is the
    /// side where the sweep starts: origin 2 clockwise by a quarter shows only the top right, so it
    /// starts at the top, and origin 0 clockwise by a half shows the left side, so it starts at the
    /// bottom. The amounts are whole quarters, which keeps every cut away from the sampled centres.
    /// </summary>
    [DisplayTheory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.5f, "TL BL")]
    [InlineData(FillMethod.Horizontal, 1, true, 0.5f, "TR BR")]
    [InlineData(FillMethod.Vertical, 0, true, 0.5f, "BL BR")]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, "TL TR")]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, "TR")]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, "TL BL")]
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, "TR BR")]
    [InlineData(FillMethod.Radial360, 3, true, 0.75f, "TL TR BR")]
    [InlineData(FillMethod.Radial360, 1, true, 1f, "TL TR BL BR")]
    [InlineData(FillMethod.Horizontal, 0, true, 0f, "")]
    public void A_filled_picture_shows_the_part_its_method_origin_and_amount_name(FillMethod method, int origin, bool clockwise, float amount, string shown)
    {
        UIDrawItem item = Item(ImageType.Filled) with { FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        RlColor[] seen = TestWindow.Run(() => DrawAndSample(item));

        string[] names = ["TL", "TR", "BL", "BR"];
        for (int q = 0; q < 4; q++)
        {
            // A quadrant that is not named must show the black background, so drawing too much
            // fails just as drawing too little does.
            RlColor expected = shown.Split(' ').Contains(names[q]) ? Quadrants[q] : RlColor.Black;
            Assert.True(expected.Equals(seen[q]), $"{names[q]} showed {seen[q]}, expected {expected}");
        }
    }

    private static UIDrawItem Item(ImageType type) => new()
    {
        Kind = UIDrawKind.Image,
        ScreenRect = Box,
        ScreenPivot = new Engine.Vector2(Box.X, Box.Y),
        Color = Engine.Color.White,
        ImageType = type,
        FillAmount = 1f,
        Text = "",
    };

    // Paints the four-colour picture, draws it as the item says over black and reads the centre of each quadrant back.
    private static RlColor[] DrawAndSample(UIDrawItem item, RlColor? tint = null)
    {
        using var sprites = new SpriteRegistry();
        sprites.Register("quadrants", Size, Size, static () =>
        {
            const int half = Size / 2;
            Raylib.DrawRectangle(0, 0, half, half, Quadrants[0]);
            Raylib.DrawRectangle(half, 0, half, half, Quadrants[1]);
            Raylib.DrawRectangle(0, half, half, half, Quadrants[2]);
            Raylib.DrawRectangle(half, half, half, half, Quadrants[3]);
        });
        Assert.True(sprites.TryGet("quadrants", out OffscreenPicture picture));

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        SpriteDrawer.Draw(in item, picture, tint ?? RlColor.White);
        // Raylib queues its drawing, so the batch is sent out before the screen is read; otherwise
        // the shot could lack the picture. The shot is taken before EndDrawing, which swaps the
        // buffers.
        Rlgl.DrawRenderBatchActive();
        RlImage shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            // Quarter points of the box: x is 140 or 220 and y is 80 or 160. They lie far from the
            // seams, where filtering may blend two colours.
            float left = Box.X + Box.Width * 0.25f, right = Box.X + Box.Width * 0.75f;
            float top = Box.Y + Box.Height * 0.25f, bottom = Box.Y + Box.Height * 0.75f;
            return
            [
                Raylib.GetImageColor(shot, (int)left, (int)top), Raylib.GetImageColor(shot, (int)right, (int)top),
                Raylib.GetImageColor(shot, (int)left, (int)bottom), Raylib.GetImageColor(shot, (int)right, (int)bottom),
            ];
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
