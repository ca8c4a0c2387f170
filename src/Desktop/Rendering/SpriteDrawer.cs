using Morphosaur.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlVector2 = System.Numerics.Vector2;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws one image of the UI draw list with its picture: tinted by the image's colour, mirrored, turned, or
/// partly shown as its fill method and amount say. Allocates nothing.
/// </summary>
internal static class SpriteDrawer
{
    // A radial fan has the sweep's two ends and at most the four corners between them.
    private const int MaxFanPoints = 8;

    public static void Draw(in UIDrawItem item, OffscreenPicture picture, RlColor tint)
    {
        Rect r = item.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        if (item.ImageType != ImageType.Filled)
        {
            var dest = new Rectangle(item.ScreenPivot.X, item.ScreenPivot.Y, r.Width, r.Height);
            var origin = new RlVector2(item.ScreenPivot.X - r.X, item.ScreenPivot.Y - r.Y);
            Raylib.DrawTexturePro(picture.Texture, Source(picture, 0f, 0f, 1f, 1f, item.FlipX), dest, origin, item.Rotation, tint);
            return;
        }

        float fill = Mathf.Clamp01(item.FillAmount);
        if (fill <= 0f)
        {
            return;
        }

        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Origin 0 grows from the left, 1 from the right.
                    float u0 = item.FillOrigin == 1 ? 1f - fill : 0f;
                    DrawPart(picture, r, u0, 0f, u0 + fill, 1f, item.FlipX, tint);
                    break;
                }
            case FillMethod.Vertical:
                {
                    // Origin 0 grows from the bottom, 1 from the top (v runs down the picture).
                    float v0 = item.FillOrigin == 1 ? 0f : 1f - fill;
                    DrawPart(picture, r, 0f, v0, 1f, v0 + fill, item.FlipX, tint);
                    break;
                }
            default:
                DrawRadial(in item, picture, fill, tint);
                break;
        }
    }

    /// <summary>The part of the picture between (u0, v0) and (u1, v1) (0–1, v down), in the same part of the rectangle.</summary>
    private static void DrawPart(OffscreenPicture picture, Rect r, float u0, float v0, float u1, float v1, bool flipX, RlColor tint)
    {
        float x0 = flipX ? 1f - u1 : u0;
        var dest = new Rectangle(r.X + r.Width * x0, r.Y + r.Height * v0, r.Width * (u1 - u0), r.Height * (v1 - v0));
        Raylib.DrawTexturePro(picture.Texture, Source(picture, u0, v0, u1, v1, flipX), dest, RlVector2.Zero, 0f, tint);
    }

    // Render textures hold their rows bottom first: a negative source height turns them the right way up.
    private static Rectangle Source(OffscreenPicture picture, float u0, float v0, float u1, float v1, bool flipX)
    {
        float w = picture.Width * (u1 - u0);
        float x = picture.Width * u0;
        if (flipX)
        {
            // Raylib reads a negative width as the same columns, mirrored.
            w = -w;
        }

        float top = picture.Height * (1f - v1);
        return new Rectangle(x, top, w, -picture.Height * (v1 - v0));
    }

    /// <summary>
    /// A pie of the whole rectangle (not of a circle inside it): the picture's own transparency gives a round
    /// picture its round edge. Drawn as a fan from the centre whose points are the sweep's ends and the corners
    /// it passes, so every straight stretch of the edge is one triangle.
    /// </summary>
    private static void DrawRadial(in UIDrawItem item, OffscreenPicture picture, float fill, RlColor tint)
    {
        Rect r = item.ScreenRect;
        // Origin 0 bottom, 1 right, 2 top, 3 left; on screen (y down) growing angles turn clockwise.
        float start = item.FillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
        float sweep = 360f * fill;
        float from = item.FillClockwise ? start : start - sweep;
        float to = from + sweep;

        Span<float> angles = stackalloc float[MaxFanPoints];
        int count = 0;
        angles[count++] = from;
        float cornerBase = MathF.Atan2(r.Height, r.Width) * (180f / MathF.PI);
        // The corners at cornerBase, 180 − cornerBase, 180 + cornerBase, 360 − cornerBase, in every turn the sweep crosses.
        for (float turn = MathF.Floor(from / 360f) * 360f; turn < to; turn += 360f)
        {
            AddCorner(angles, ref count, turn + cornerBase, from, to);
            AddCorner(angles, ref count, turn + 180f - cornerBase, from, to);
            AddCorner(angles, ref count, turn + 180f + cornerBase, from, to);
            AddCorner(angles, ref count, turn + 360f - cornerBase, from, to);
        }

        angles[count++] = to;
        float cx = r.X + r.Width * 0.5f, cy = r.Y + r.Height * 0.5f;
        // Quads whose last corner repeats, as Raylib's own textured triangles: the batch keeps a texture only
        // for the quad mode it starts in.
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            // Counter-clockwise on screen, or the batch (drawn with back faces culled) drops it.
            EdgePoint(angles[i + 1], r, out float bx, out float by);
            EdgePoint(angles[i], r, out float ax, out float ay);
            Vertex(picture, r, item.FlipX, cx, cy);
            Vertex(picture, r, item.FlipX, bx, by);
            Vertex(picture, r, item.FlipX, ax, ay);
            Vertex(picture, r, item.FlipX, ax, ay);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void AddCorner(Span<float> angles, ref int count, float angle, float from, float to)
    {
        if (angle > from && angle < to && count < angles.Length - 1)
        {
            angles[count++] = angle;
        }
    }

    /// <summary>Where the ray from the rectangle's centre at <paramref name="degrees"/> (clockwise on screen from +x) leaves it.</summary>
    private static void EdgePoint(float degrees, Rect r, out float x, out float y)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        x = r.X + hw + dx * t;
        y = r.Y + hh + dy * t;
    }

    private static void Vertex(OffscreenPicture picture, Rect r, bool flipX, float x, float y)
    {
        float u = (x - r.X) / r.Width;
        float v = (y - r.Y) / r.Height;
        if (flipX)
        {
            u = 1f - u;
        }

        // Bottom-first rows: the picture's top is at texture v = 1.
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(x, y);
    }
}
