/*
 * Draws the pictures for trophies, dial, pointer, video mark, rays and rounded backings with
 * Raylib shapes. Register hands the registry a name, a size and a drawing callback for each
 * picture; the callbacks draw in pixels from the picture's top left. Later shapes cover earlier
 * ones, so the order of calls within a method is part of the picture. Angles are in degrees with 0
 * to the right and, as y points down, grow clockwise.
 */
using System.Numerics;
using Morphosaur.Game.Scene;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The pictures of the win, progression and upgrade screens, painted once at start-up from shapes: the three
/// trophies, the multiplier dial and its pointer, the video mark, the rays behind a trophy, and the white
/// rounded backings (tinted by their images) at every size those screens use.
/// </summary>
public static class EconomyPictures
{
    private static readonly Color Ink = new(92, 58, 33, 255);
    private static readonly Color Shadow = new(0, 0, 0, 46);

    // The dial's zones from the middle outwards: ×3, ×2.5, ×2, ×1.5, with their borders in degrees.
    private static readonly (float From, float To, Color Colour)[] Zones =
    [
        (0f, 4.8f, new Color(60, 200, 90, 255)),
        (4.8f, 15.2f, new Color(255, 204, 40, 255)),
        (15.2f, 24.5f, new Color(255, 140, 30, 255)),
        (24.5f, 34.5f, new Color(236, 72, 72, 255)),
    ];

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(EconomyLook.TrophyGoldName, EconomyLook.TrophySize, EconomyLook.TrophySize,
            () => Trophy(new Color(255, 200, 40, 255), new Color(214, 140, 16, 255), new Color(255, 236, 150, 255)));
        sprites.Register(EconomyLook.TrophySilverName, EconomyLook.TrophySize, EconomyLook.TrophySize,
            () => Trophy(new Color(214, 222, 234, 255), new Color(140, 152, 172, 255), new Color(250, 252, 255, 255)));
        sprites.Register(EconomyLook.TrophyBronzeName, EconomyLook.TrophySize, EconomyLook.TrophySize,
            () => Trophy(new Color(222, 136, 72, 255), new Color(150, 84, 40, 255), new Color(246, 190, 140, 255)));
        sprites.Register(EconomyLook.DialName, EconomyLook.DialWidth, EconomyLook.DialHeight, Dial);
        sprites.Register(EconomyLook.PointerName, EconomyLook.PointerWidth, EconomyLook.PointerHeight, Pointer);
        // The size must suit the fixed coordinates in Video, as 480 must for Rays, which centres
        // on 240.
        sprites.Register(EconomyLook.VideoName, 96, 96, Video);
        sprites.Register(EconomyLook.RaysName, 480, 480, Rays);
        // The loop variables are new on each pass, so each callback keeps its own width and height
        // even when it runs later.
        foreach ((int width, int height) in EconomyLook.RoundedSizes)
            sprites.Register(EconomyLook.RoundedName(width, height), width, height, () => Rounded(width, height));
    }

    /// <summary>A white rounded rectangle with a soft shadow under it; corners of about a sixth of the short side, at most 56 px.</summary>
    private static void Rounded(int width, int height)
    {
        // For a 240 by 120 picture the radius is 120 / 6 + 10 = 30; the cap of 56 is reached at a
        // short side of 276.
        float radius = MathF.Min(56f, MathF.Min(width, height) / 6f + 10f);
        // Both the shadow's drop and the height taken from the body, so the shadow still ends 2 px
        // above the bottom edge. At a height of 120 it is 5.
        float shadow = MathF.Max(3f, MathF.Min(10f, height / 24f));
        var body = new Rectangle(2f, 2f, width - 4f, height - 4f - shadow);
        var under = new Rectangle(2f, 2f + shadow, width - 4f, height - 4f - shadow);
        // Raylib takes roundness as a share of half the short side, so the pixel radius is
        // converted: 30 on a body 111 high gives about 0.54.
        float roundness = 2f * radius / MathF.Min(body.Width, body.Height);
        Raylib.DrawRectangleRounded(under, roundness, 16, Shadow);
        Raylib.DrawRectangleRounded(body, roundness, 16, Color.White);
    }

    /// <summary>
    /// Coordinates are fixed and do not follow TrophySize: the shapes span 46 to 274 across and 40
    /// to 290 down, around a middle line at x = 160.
    /// </summary>
    private static void Trophy(Color main, Color dark, Color light)
    {
        // Handles behind the cup, then the cup, stem and stepped base, a star on the bowl and a highlight.
        Raylib.DrawRing(new Vector2(88f, 110f), 26f, 42f, 90f, 270f, 24, dark);
        Raylib.DrawRing(new Vector2(232f, 110f), 26f, 42f, -90f, 90f, 24, dark);
        Raylib.DrawRectangleRounded(new Rectangle(80f, 40f, 160f, 28f), 0.8f, 8, dark);
        // From 0 to 180 degrees is the lower half of the disc, which makes the bowl; the bar drawn
        // next covers its flat top.
        Raylib.DrawCircleSector(new Vector2(160f, 60f), 90f, 0f, 180f, 48, main);
        Raylib.DrawRectangleRec(new Rectangle(70f, 44f, 180f, 18f), main);
        Raylib.DrawRectangleRounded(new Rectangle(140f, 140f, 40f, 80f), 0.4f, 8, dark);
        Raylib.DrawRectangleRounded(new Rectangle(100f, 214f, 120f, 30f), 0.5f, 8, main);
        Raylib.DrawRectangleRounded(new Rectangle(78f, 240f, 164f, 50f), 0.4f, 8, dark);
        Raylib.DrawRectangleRounded(new Rectangle(92f, 250f, 136f, 28f), 0.5f, 8, light);
        Star(new Vector2(160f, 92f), 34f, 15f, light);
        Raylib.DrawRectangleRounded(new Rectangle(92f, 62f, 16f, 56f), 1f, 8, new Color((byte)255, (byte)255, (byte)255, (byte)150));
    }

    private static void Star(Vector2 centre, float outer, float inner, Color colour)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first tip points straight up. Each point is a kite of two triangles, and its
            // inner corners, 36 degrees to either side, are shared with its neighbours, so five
            // kites close the star.
            float a0 = (-90f + i * 72f) * MathF.PI / 180f;
            float a1 = a0 + 36f * MathF.PI / 180f;
            float am = a0 - 36f * MathF.PI / 180f;
            Vector2 tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            Vector2 right = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Vector2 left = centre + new Vector2(MathF.Cos(am), MathF.Sin(am)) * inner;
            // Raylib expects triangle corners counter-clockwise on screen; swapping two of them
            // can make the triangle vanish.
            Raylib.DrawTriangle(centre, right, tip, colour);
            Raylib.DrawTriangle(centre, tip, left, colour);
        }
    }

    private static void Dial()
    {
        var centre = new Vector2(EconomyLook.DialPivotX, EconomyLook.DialPivotY);
        float outer = EconomyLook.DialOuter;
        float inner = EconomyLook.DialInner;
        // A dark rim, then each zone on both sides of the middle; up is −90° in the picture.
        Raylib.DrawRing(centre, inner - 10f, outer + 10f, -90f - 36f, -90f + 36f, 64, Ink);
        foreach ((float from, float to, Color colour) in Zones)
        {
            Raylib.DrawRing(centre, inner, outer, -90f - to, -90f - from, 24, colour);
            Raylib.DrawRing(centre, inner, outer, -90f + from, -90f + to, 24, colour);
        }
        // White borders between the zones.
        foreach ((float from, _, _) in Zones)
        {
            // The middle zone's two halves meet at 0, where a line would split it. The other three
            // starts give six borders, at 4.8, 15.2 and 24.5 degrees on both sides.
            if (from == 0f)
                continue;
            Border(centre, inner, outer, -90f - from);
            Border(centre, inner, outer, -90f + from);
        }
        // A pale band over the outer 16 px, drawn last so it also covers the borders.
        Raylib.DrawRing(centre, outer - 16f, outer, -90f - 34.5f, -90f + 34.5f, 64, new Color((byte)255, (byte)255, (byte)255, (byte)70));
    }

    private static void Border(Vector2 centre, float inner, float outer, float degrees)
    {
        // Raylib takes degrees for rings but the trigonometry needs radians. At -90 the direction
        // is (0, -1), straight up.
        float a = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
        Raylib.DrawLineEx(centre + direction * inner, centre + direction * outer, 5f, Color.White);
    }

    private static void Pointer()
    {
        float w = EconomyLook.PointerWidth;
        float h = EconomyLook.PointerHeight;
        // The hub's centre lies 6% of the height above the bottom, so a hub of radius 30 fits in
        // full from a height of 500.
        var foot = new Vector2(w * 0.5f, h - h * 0.06f);
        var tip = new Vector2(w * 0.5f, 8f);
        // A white edge around a dark needle, and the hub it turns on.
        Raylib.DrawTriangle(tip + new Vector2(0f, -6f), foot + new Vector2(-20f, 0f), foot + new Vector2(20f, 0f), Color.White);
        Raylib.DrawTriangle(tip, foot + new Vector2(-14f, 0f), foot + new Vector2(14f, 0f), Ink);
        Raylib.DrawCircleV(foot, 30f, Color.White);
        Raylib.DrawCircleV(foot, 24f, Ink);
        Raylib.DrawCircleV(foot, 10f, new Color(255, 204, 40, 255));
    }

    private static void Video()
    {
        Raylib.DrawRectangleRounded(new Rectangle(4f, 10f, 88f, 76f), 0.4f, 12, Color.White);
        Raylib.DrawTriangle(new Vector2(38f, 28f), new Vector2(38f, 68f), new Vector2(68f, 48f), new Color(142, 88, 220, 255));
    }

    private static void Rays()
    {
        var centre = new Vector2(240f, 240f);
        for (int i = 0; i < 12; i++)
        {
            float start = i * 30f;
            // Twelve rays of 14 degrees, one every 30, leave gaps of 16. Their radius of 236 keeps
            // them 4 px inside the picture.
            Raylib.DrawCircleSector(centre, 236f, start, start + 14f, 8, new Color((byte)255, (byte)255, (byte)255, (byte)150));
        }
        // The glow fades from solid white to clear at 200 px, so it hides the point where the rays
        // meet and leaves their outer ends untouched.
        Raylib.DrawCircleGradient(240, 240, 200f, new Color((byte)255, (byte)255, (byte)255, (byte)255), new Color((byte)255, (byte)255, (byte)255, (byte)0));
    }
}
