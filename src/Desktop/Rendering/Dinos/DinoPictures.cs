using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Sprite = Morphosaur.Engine.Sprite;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Paints the UI's pictures of the dinosaurs from their 3D models into a <see cref="SpriteRegistry"/>: each form
/// framed to fill its picture, on a transparent background (or over a background painted first). Needs an open
/// window; made at start-up, and disposed once the pictures are painted (a registry that paints later paints
/// with it then, so it lives as long as that registry).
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
    private const float ViewHeight = 8f;
    private const float Margin = 0.06f;
    private static readonly RlColor SilhouetteTint = new(24, 26, 38, 255);
    private static readonly RlColor CardColour = new(255, 248, 225, 255);

    private readonly DinoModelLibrary _library;
    private readonly bool _ownsLibrary;
    private readonly DinoModelDrawer _drawer;
    private readonly bool _ownsShader;

    // Made with the first picture when not given: a painter whose pictures are painted later costs nothing until then.
    private LitShader? _shader;

    /// <summary>
    /// A painter drawing with <paramref name="library"/> and <paramref name="shader"/> (both left to their owner; it
    /// sets the shader's light for each picture), or with models and a shader of its own where they are null.
    /// </summary>
    public DinoPictures(DinoModelLibrary? library = null, LitShader? shader = null)
    {
        _ownsLibrary = library is null;
        _library = library ?? new DinoModelLibrary();
        _drawer = new DinoModelDrawer(_library);
        _ownsShader = shader is null;
        _shader = shader;
    }

    /// <summary>
    /// Paints <paramref name="look"/> (its placement is ignored) framed to fill a <paramref name="width"/>×<paramref name="height"/>
    /// picture and registers it as <paramref name="name"/>; <paramref name="background"/>, when given, is painted first.
    /// <paramref name="margin"/> is the share of the picture left free on each side.
    /// </summary>
    public Sprite Register(SpriteRegistry sprites, string name, int width, int height, DinoLook look, DinoPictureStyle style = DinoPictureStyle.Colour, Action? background = null, float margin = Margin)
    {
        look = look with { World = Handedness.ModelMatrix(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn), Vector3.One) };
        margin = Math.Clamp(margin, 0f, 0.45f);
        RlColor tint = style == DinoPictureStyle.Silhouette ? SilhouetteTint : RlColor.White;
        return sprites.Register(name, width, height, () =>
        {
            background?.Invoke();
            DrawModel(Frame(look, width, height, margin), look, tint);
        });
    }

    /// <summary>Every form's four catalogue pictures: icon, unlock picture and its silhouette, upgrade card.</summary>
    public void RegisterCatalogue(SpriteRegistry sprites, IEnumerable<DinoSpritesData> rows)
    {
        // The icons first: the form buttons show them as soon as a race starts, so a registry that paints later
        // gets to them first.
        foreach (DinoSpritesData row in rows)
            Register(sprites, row.iconSprite, IconSize, IconSize, CatalogueLook(row) with { Eyes = DinoEyeballType.Big });
        foreach (DinoSpritesData row in rows)
        {
            DinoLook look = CatalogueLook(row);
            // The unlock picture fills over its silhouette, so the two share their framing exactly.
            Register(sprites, row.progImage, ProgressionSize, ProgressionSize, look);
            Register(sprites, row.progSilhouette, ProgressionSize, ProgressionSize, look, DinoPictureStyle.Silhouette);
            Register(sprites, row.upgradeCardImage, CardWidth, CardHeight, look, background: PaintCard, margin: 0.12f);
        }
    }

    private static DinoLook CatalogueLook(DinoSpritesData row) =>
        new(row.dinoType, DinoAnimType.Idle, 0f, 0f, DinoEyeballType.Simple, Matrix4x4.Identity);

    public void Dispose()
    {
        if (_ownsLibrary)
            _library.Dispose();
        if (_ownsShader)
            _shader?.Dispose();
    }

    private static void PaintCard()
    {
        Raylib.DrawRectangleRounded(new Rectangle(6f, 6f, CardWidth - 12f, CardHeight - 12f), 0.12f, 12, CardColour);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(6f, 6f, CardWidth - 12f, CardHeight - 12f), 0.12f, 12, 6f, new RlColor(240, 170, 60, 255));
    }

    /// <summary>
    /// An orthographic camera that shows the whole model with a small margin, centred: every vertex of the posed
    /// model is projected onto the view of a camera large enough for any form, and the view is narrowed to the box
    /// they cover. Worked out from the geometry, so nothing is drawn or read back to frame a picture.
    /// </summary>
    private Camera3D Frame(in DinoLook look, int width, int height, float margin)
    {
        var target = new Vector3(0f, 1f, 0f);
        Vector3 eye = target + Vector3.Normalize(new Vector3(0f, 0.35f, 1f)) * 12f;
        var camera = new Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(target), Vector3.UnitY, ViewHeight, CameraProjection.Orthographic);
        Vector3 forward = Vector3.Normalize(camera.Target - camera.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        Vector3 up = Vector3.Cross(right, forward);
        var box = new ViewBox(right, up, camera.Target);
        Span<Matrix4x4> pose = stackalloc Matrix4x4[DinoPose.PartCount];
        DinoPose.Evaluate(look.Type, look.State, look.StateTime, look.BabyWeight, pose);
        DinoModelData data = _library.Data;
        for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
        {
            if (data.Part(look.Type, (DinoPart)part) is Engine.Mesh mesh)
                box.Add(mesh, look.World * DinoModelDrawer.ToRaylib(pose[part]));
        }

        box.Add(data.Eye(look.Type, look.Eyes, false), look.World * DinoModelDrawer.ToRaylib(pose[(int)DinoPart.EyeLeft]));
        box.Add(data.Eye(look.Type, look.Eyes, true), look.World * DinoModelDrawer.ToRaylib(pose[(int)DinoPart.EyeRight]));
        if (box.IsEmpty)
        {
            return camera;
        }

        // The box is in world units across and up the view, measured from the view's centre.
        Vector3 shift = right * ((box.MinX + box.MaxX) * 0.5f) + up * ((box.MinY + box.MaxY) * 0.5f);
        float shown = MathF.Max(box.MaxY - box.MinY, (box.MaxX - box.MinX) * height / width);
        camera.Position += shift;
        camera.Target += shift;
        camera.FovY = shown / (1f - 2f * margin);
        return camera;
    }

    private void DrawModel(Camera3D camera, in DinoLook look, RlColor tint)
    {
        _shader ??= new LitShader();
        Raylib.BeginMode3D(camera);
        _shader.SetRim(0f);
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

    // The extent of drawn vertices across (x) and up (y) a view, in world units from the view's centre.
    private struct ViewBox(Vector3 right, Vector3 up, Vector3 centre)
    {
        public float MinX = float.MaxValue, MaxX = float.MinValue, MinY = float.MaxValue, MaxY = float.MinValue;

        public readonly bool IsEmpty => MinX > MaxX;

        /// <summary>Takes in a game-space mesh drawn with a Raylib model matrix (column vectors), mirrored as the upload mirrors it.</summary>
        public void Add(Engine.Mesh mesh, Matrix4x4 model)
        {
            Matrix4x4 place = Matrix4x4.Transpose(model);
            foreach (Engine.Vector3 p in mesh.Positions)
            {
                Vector3 at = Vector3.Transform(new Vector3(p.X, p.Y, -p.Z), place) - centre;
                float x = Vector3.Dot(at, right), y = Vector3.Dot(at, up);
                (MinX, MaxX) = (MathF.Min(MinX, x), MathF.Max(MaxX, x));
                (MinY, MaxY) = (MathF.Min(MinY, y), MathF.Max(MaxY, y));
            }
        }
    }
}
