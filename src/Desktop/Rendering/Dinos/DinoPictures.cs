using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Sprite = Morphosaur.Engine.Sprite;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Paints the UI's pictures of the dinosaurs from their 3D models into a <see cref="SpriteRegistry"/>: each form
/// framed to fill its picture, on a transparent background (or over a background painted first). Needs an open
/// window; made at start-up, disposed once the pictures are painted.
/// </summary>
public sealed class DinoPictures : IDisposable
{
    /// <summary>Sizes of the catalogue's pictures, in pixels.</summary>
    public const int IconSize = 256;
    public const int ProgressionSize = 512;
    public const int CardWidth = 384;
    public const int CardHeight = 512;

    // Turned from facing the camera towards its right, so the head and the flank both show (as in the gallery).
    private const float Turn = -0.95f;
    private const float ProbeHeight = 8f;
    private const float Margin = 0.06f;
    private static readonly RlColor SilhouetteTint = new(24, 26, 38, 255);
    private static readonly RlColor CardColour = new(255, 248, 225, 255);

    private readonly LitShader _shader = new();
    private readonly DinoModelLibrary _library = new();
    private readonly DinoModelDrawer _drawer;

    public DinoPictures() => _drawer = new DinoModelDrawer(_library);

    /// <summary>
    /// Paints <paramref name="look"/> (its placement is ignored) framed to fill a <paramref name="width"/>×<paramref name="height"/>
    /// picture and registers it as <paramref name="name"/>; <paramref name="background"/>, when given, is painted first.
    /// <paramref name="margin"/> is the share of the picture left free on each side.
    /// </summary>
    public Sprite Register(SpriteRegistry sprites, string name, int width, int height, DinoLook look, DinoPictureStyle style = DinoPictureStyle.Colour, Action? background = null, float margin = Margin)
    {
        look = look with { World = Handedness.ModelMatrix(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn), Vector3.One) };
        Camera3D camera = Frame(look, width, height, Math.Clamp(margin, 0f, 0.45f));
        RlColor tint = style == DinoPictureStyle.Silhouette ? SilhouetteTint : RlColor.White;
        return sprites.Register(name, width, height, () =>
        {
            background?.Invoke();
            DrawModel(camera, look, tint);
        });
    }

    /// <summary>Every form's four catalogue pictures: icon, unlock picture and its silhouette, upgrade card.</summary>
    public void RegisterCatalogue(SpriteRegistry sprites, IEnumerable<DinoSpritesData> rows)
    {
        foreach (DinoSpritesData row in rows)
        {
            var look = new DinoLook(row.dinoType, DinoAnimType.Idle, 0f, 0f, DinoEyeballType.Simple, Matrix4x4.Identity);
            Register(sprites, row.iconSprite, IconSize, IconSize, look with { Eyes = DinoEyeballType.Big });
            // The unlock picture fills over its silhouette, so the two share their framing exactly.
            Register(sprites, row.progImage, ProgressionSize, ProgressionSize, look);
            Register(sprites, row.progSilhouette, ProgressionSize, ProgressionSize, look, DinoPictureStyle.Silhouette);
            Register(sprites, row.upgradeCardImage, CardWidth, CardHeight, look, background: PaintCard, margin: 0.12f);
        }
    }

    public void Dispose()
    {
        _library.Dispose();
        _shader.Dispose();
    }

    private static void PaintCard()
    {
        Raylib.DrawRectangleRounded(new Rectangle(6f, 6f, CardWidth - 12f, CardHeight - 12f), 0.12f, 12, CardColour);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(6f, 6f, CardWidth - 12f, CardHeight - 12f), 0.12f, 12, 6f, new RlColor(240, 170, 60, 255));
    }

    /// <summary>
    /// An orthographic camera that shows the whole model with a small margin, centred: the model is drawn once
    /// into a probe picture from a view large enough for any form, and the view is narrowed to what it covered.
    /// </summary>
    private unsafe Camera3D Frame(in DinoLook look, int width, int height, float margin)
    {
        var target = new Vector3(0f, 1f, 0f);
        Vector3 eye = target + Vector3.Normalize(new Vector3(0f, 0.35f, 1f)) * 12f;
        var camera = new Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(target), Vector3.UnitY, ProbeHeight, CameraProjection.Orthographic);
        int minX = width, minY = height, maxX = -1, maxY = -1;
        using (var probe = new OffscreenPicture(width, height))
        {
            probe.Begin(new RlColor(0, 0, 0, 0));
            DrawModel(camera, look, RlColor.White);
            probe.End();
            Raylib_cs.Image image = Raylib.LoadImageFromTexture(probe.Texture);
            RlColor* pixels = Raylib.LoadImageColors(image);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    if (pixels[y * width + x].A == 0)
                    {
                        continue;
                    }

                    (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                    (minY, maxY) = (Math.Min(minY, y), Math.Max(maxY, y));
                }
            }

            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }

        if (maxX < 0)
        {
            return camera;
        }

        // Rows of a render texture run bottom first: image y grows up the picture here.
        float unit = ProbeHeight / height;
        Vector3 forward = Vector3.Normalize(camera.Target - camera.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        Vector3 up = Vector3.Cross(right, forward);
        float dx = ((minX + maxX + 1) * 0.5f - width * 0.5f) * unit;
        float dy = ((minY + maxY + 1) * 0.5f - height * 0.5f) * unit;
        Vector3 shift = right * dx + up * dy;
        float shown = MathF.Max(maxY - minY + 1, (maxX - minX + 1) * (float)height / width) * unit;
        camera.Position += shift;
        camera.Target += shift;
        camera.FovY = shown / (1f - 2f * margin);
        return camera;
    }

    private void DrawModel(Camera3D camera, in DinoLook look, RlColor tint)
    {
        Raylib.BeginMode3D(camera);
        _shader.SetFrame(
            Handedness.ToRaylib(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f))),
            new Vector3(0.95f, 0.92f, 0.85f),
            new Vector3(0.5f, 0.52f, 0.6f),
            camera.Position,
            Vector3.One,
            1000f,
            2000f);
        _drawer.Draw(_shader, look, tint);
        Raylib.EndMode3D();
    }
}
