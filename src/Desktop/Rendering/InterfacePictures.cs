/*
 * Gives the sprite registry a name, a size and a painter for each picture; the painters run when
 * the registry calls them, which GameRenderer puts off by setting PaintLater before it registers.
 * They share no state but the colours, and draw Raylib shapes back to front in the picture's own
 * pixels, so a later shape covers an earlier one and the order of the calls matters. Pill and Bar
 * both start from Plate and add their own details.
 */
using Morphosaur.Game.Scene.Screens;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The screens' own pictures (toggle switches, form button backgrounds, the disc behind a racer's icon, the
/// coin, the settings gear, the gold counter's pill, the progress bar with its marker and finish flag), painted
/// once at start-up from shapes. White parts take the image's tint.
/// </summary>
public static class InterfacePictures
{
    private static readonly Color Green = new(76, 187, 84, 255);
    private static readonly Color Grey = new(170, 160, 150, 255);
    private static readonly Color Knob = new(255, 255, 255, 255);
    /// <summary>
    /// Alpha 50 of 255 is about a fifth opaque; painters draw it first, a few pixels lower than the
    /// shape it belongs to.
    /// </summary>
    private static readonly Color Shadow = new(0, 0, 0, 50);

    /// <summary>
    /// A size written here as a number must agree with the fixed coordinates in its painter: Tile
    /// is laid out for 160 by 160, Coin and Gear for 128 by 128.
    /// </summary>
    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(UITheme.ToggleOnName, UITheme.ToggleOn.Width, UITheme.ToggleOn.Height, () => Toggle(on: true));
        sprites.Register(UITheme.ToggleOffName, UITheme.ToggleOff.Width, UITheme.ToggleOff.Height, () => Toggle(on: false));
        sprites.Register(UITheme.FormButtonName, 160, 160, () => Tile(new Color(255, 255, 255, 235), new Color(255, 255, 255, 255), 6f));
        // Selection shows as a gold fill and a rim of 10 instead of 6; the outer edge stays the
        // same, so swapping the two pictures moves nothing.
        sprites.Register(UITheme.FormButtonSelectedName, 160, 160, () => Tile(new Color(255, 206, 64, 255), new Color(255, 255, 255, 255), 10f));
        sprites.Register(UITheme.DiscName, 128, 128, () =>
        {
            // Two pixels below the disc, the shadow ends at 66 + 60 = 126, still inside the 128
            // high picture.
            Raylib.DrawCircle(64, 66, 60f, Shadow);
            Raylib.DrawCircle(64, 64, 60f, Color.White);
        });
        sprites.Register(UITheme.CoinName, 128, 128, Coin);
        sprites.Register(UITheme.GearName, 128, 128, Gear);
        sprites.Register(UITheme.PillName, UITheme.Pill.Width, UITheme.Pill.Height, Pill);
        sprites.Register(UITheme.BarName, UITheme.Bar.Width, UITheme.Bar.Height, Bar);
        sprites.Register(UITheme.MarkerName, UITheme.Marker.Width, UITheme.Marker.Height, Marker);
        sprites.Register(UITheme.FinishFlagName, UITheme.FinishFlag.Width, UITheme.FinishFlag.Height, FinishFlag);
    }

    private static readonly Color Outline = new(60, 38, 22, 255);
    private static readonly Color CreamFace = new(255, 249, 236, 255);
    private static readonly Color SandLip = new(222, 190, 140, 255);

    /// <summary>A pressable-looking plate: the dark outline, a sand lip along the bottom, the cream face and a gloss on top.</summary>
    private static void Plate(int width, int height, float border)
    {
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, width, height), 1f, 24, Outline);
        // The face is shorter than the sand by this much, which leaves the lip showing below it.
        // At height 100 and border 5 the sand spans 5 to 95 and the face 5 to 85. The gloss is
        // left to the caller, as in Pill.
        float lip = height * 0.1f;
        Raylib.DrawRectangleRounded(new Rectangle(border, border, width - 2 * border, height - 2 * border), 1f, 24, SandLip);
        Raylib.DrawRectangleRounded(new Rectangle(border, border, width - 2 * border, height - 2 * border - lip), 1f, 24, CreamFace);
    }

    private static void Pill()
    {
        Plate(UITheme.Pill.Width, UITheme.Pill.Height, 5f);
        Raylib.DrawRectangleRounded(new Rectangle(40, 14, UITheme.Pill.Width - 60, 22), 1f, 12, new Color(255, 255, 255, 200));
    }

    private static void Bar()
    {
        int w = UITheme.Bar.Width, h = UITheme.Bar.Height;
        Plate(w, h, 5f);
        // The channel the fill runs in, with a shadow along its top edge so it reads as sunk.
        var channel = new Rectangle(13, 12, w - 26, h - 30);
        Raylib.DrawRectangleRounded(channel, 1f, 24, new Color(92, 64, 40, 255));
        // Starts 5 lower and is 5 shorter, so both bottoms meet and the darker colour shows mainly
        // along the top.
        Raylib.DrawRectangleRounded(new Rectangle(channel.X, channel.Y + 5, channel.Width, channel.Height - 5), 1f, 24, new Color(120, 88, 58, 255));
    }

    private static void Marker()
    {
        int w = UITheme.Marker.Width, h = UITheme.Marker.Height;
        // The triangle points down. Raylib wants corners counter-clockwise on screen (top left,
        // bottom, top right here); the other order would be culled.
        var a = new System.Numerics.Vector2(2, 2);
        var b = new System.Numerics.Vector2(w / 2f, h - 2);
        var c = new System.Numerics.Vector2(w - 2, 2);
        Raylib.DrawTriangle(a, b, c, Outline);
        Raylib.DrawTriangle(a + new System.Numerics.Vector2(7, 4), b + new System.Numerics.Vector2(0, -9), c + new System.Numerics.Vector2(-7, 4), new Color(255, 206, 38, 255));
        Raylib.DrawTriangle(a + new System.Numerics.Vector2(12, 6), new System.Numerics.Vector2(w / 2f, 18), new System.Numerics.Vector2(w / 2f, 6), new Color(255, 236, 150, 255));
    }

    private static void FinishFlag()
    {
        Raylib.DrawRectangleRounded(new Rectangle(6, 4, 10, 90), 1f, 8, Outline);
        var cloth = new Rectangle(14, 6, 54, 40);
        // Reaches 3 past the cloth on each side, leaving an outline once the squares cover the
        // middle.
        Raylib.DrawRectangleRec(new Rectangle(cloth.X - 3, cloth.Y - 3, cloth.Width + 6, cloth.Height + 6), Outline);
        // Counts columns only; the three rows are written out below. Each square is 54 / 4 = 13.5
        // wide and 40 / 3 high, and an even row plus column is white, so the top left one is.
        const int squares = 4;
        float sw = cloth.Width / squares, sh = cloth.Height / 3;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < squares; col++)
                Raylib.DrawRectangleRec(new Rectangle(cloth.X + col * sw, cloth.Y + row * sh, sw, sh), (row + col) % 2 == 0 ? Color.White : new Color(30, 30, 30, 255));
        }
    }

    private static void Toggle(bool on)
    {
        Raylib.DrawRectangleRounded(new Rectangle(4, 6, 192, 92), 1f, 16, on ? Green : Grey);
        // The track runs from 4 to 196, so both knob centres sit 48 from their end, and a radius
        // of 38 leaves a margin of 10 there.
        float x = on ? 148f : 52f;
        Raylib.DrawCircle((int)x, 54, 38f, Shadow);
        Raylib.DrawCircle((int)x, 52, 38f, Knob);
    }

    private static void Tile(Color fill, Color rim, float rimWidth)
    {
        Raylib.DrawRectangleRounded(new Rectangle(4, 8, 152, 148), 0.3f, 12, Shadow);
        Raylib.DrawRectangleRounded(new Rectangle(4, 4, 152, 148), 0.3f, 12, rim);
        // Inset by the rim on all sides: a rim of 6 gives a fill of 140 by 136 starting at 10, 10.
        Raylib.DrawRectangleRounded(new Rectangle(4 + rimWidth, 4 + rimWidth, 152 - 2 * rimWidth, 148 - 2 * rimWidth), 0.28f, 12, fill);
    }

    private static void Coin()
    {
        // The darker disc sits 4 lower and shows as the coin's thick lower edge.
        Raylib.DrawCircle(64, 68, 58f, new Color(196, 120, 16, 255));
        Raylib.DrawCircle(64, 64, 58f, new Color(255, 196, 40, 255));
        Raylib.DrawCircle(64, 64, 42f, new Color(255, 222, 96, 255));
        Raylib.DrawRectangleRounded(new Rectangle(52, 36, 24, 56), 0.6f, 8, new Color(230, 160, 24, 255));
    }

    private static void Gear()
    {
        var centre = new System.Numerics.Vector2(64f, 64f);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            // The origin is the bar's middle, so it turns about the picture's centre and forms two
            // opposite teeth, each reaching 56 out, 12 past the disc drawn next.
            Raylib.DrawRectanglePro(new Rectangle(64, 64, 26, 112), new System.Numerics.Vector2(13f, 56f), angle, Color.White);
        }
        Raylib.DrawCircleV(centre, 44f, Color.White);
        // The hole shows the warm button the gear sits on.
        Raylib.DrawCircleV(centre, 18f, new Color(255, 152, 28, 255));
    }
}
