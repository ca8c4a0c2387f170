using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Draws posed dinosaurs from a <see cref="DinoModelLibrary"/>: one draw call per dinosaur (its parts, eyes and
/// saddle placed by a palette of matrices), plus two wing trails for the long-tailed flyer while it glides.
/// Allocates nothing per call.
/// </summary>
public sealed class DinoModelDrawer
{
    private static readonly Vector4 White = Vector4.One;

    // A slot that is not drawn: every vertex lands on one point, so its triangles have no area.
    private static readonly Matrix4x4 Collapsed = new() { M44 = 1f };

    private readonly DinoModelLibrary _library;
    private readonly Matrix4x4[] _pose = new Matrix4x4[DinoPose.PartCount];
    private readonly Matrix4x4[] _slots = new Matrix4x4[DinoFormMesh.SlotCount];
    private readonly Vector4[] _tints = new Vector4[DinoFormMesh.SlotCount];
    private readonly float[] _rims = new float[DinoFormMesh.SlotCount];

    public DinoModelDrawer(DinoModelLibrary library) => _library = library;

    /// <summary>Draws one dinosaur as <paramref name="look"/> describes it, lit by <paramref name="shader"/>; returns the draw calls made.</summary>
    public int Draw(LitShader shader, in DinoLook look) => Draw(shader, look, Color.White);

    /// <summary>
    /// Draws one dinosaur with every colour multiplied by <paramref name="tint"/> (a silhouette, a fade), its
    /// parts with a light rim of <paramref name="rim"/>, and, when <paramref name="saddle"/> is given, a
    /// flattened saddle of that colour on its back (without the rim). Returns the draw calls made.
    /// </summary>
    public int Draw(LitShader shader, in DinoLook look, Color tint, float rim = 0f, Color? saddle = null)
    {
        Pose(in look);
        for (int part = 0; part < DinoPose.PartCount; part++)
        {
            _slots[part] = look.World * ToRaylib(_pose[part]);
            _tints[part] = White;
            _rims[part] = rim;
        }

        if (saddle is Color colour)
        {
            _slots[DinoFormMesh.SaddleSlot] = look.World * ToRaylib(SaddlePlace(look.Type) * _pose[(int)DinoPart.Body]);
            _tints[DinoFormMesh.SaddleSlot] = new Vector4(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        }
        else
        {
            _slots[DinoFormMesh.SaddleSlot] = Collapsed;
            _tints[DinoFormMesh.SaddleSlot] = White;
        }

        _rims[DinoFormMesh.SaddleSlot] = 0f;
        Mesh form = _library.Form(look.Type, look.Eyes, look.PixelsPerUnit * (1f + DinoPose.BabyHeadGrowth * Math.Clamp(look.BabyWeight / 100f, 0f, 1f)), out DinoFormMesh.IndexRun run);
        shader.DrawPosed(form, run.First, run.Count, run.Vertices, _slots, _tints, _rims, tint);
        if (look.Type != DinoType.Dimorphodon || look.GlideTrail <= 0f)
        {
            return 1;
        }

        var trail = new Color(tint.R, tint.G, tint.B, (byte)(Math.Clamp(look.GlideTrail, 0f, 1f) * 170f * tint.A / 255f));
        TipsInModel(look.Type, _pose, out Vector3 left, out Vector3 right);
        shader.SetRim(rim);
        shader.Draw(_library.Trail, look.World * ToRaylib(Matrix4x4.CreateTranslation(left)), trail);
        shader.Draw(_library.Trail, look.World * ToRaylib(Matrix4x4.CreateTranslation(right)), trail);
        shader.SetRim(0f);
        return 3;
    }

    /// <summary>Poses the dinosaur as <paramref name="look"/> describes it without drawing it, for <see cref="HeadTop"/>.</summary>
    public void Pose(in DinoLook look) => DinoPose.Evaluate(look.Type, look.State, look.StateTime, look.BabyWeight, _pose);

    /// <summary>The game-space world point just above the head, as the last <see cref="Draw(LitShader, in DinoLook, Color, float, Color?)"/> or <see cref="Pose"/> posed it.</summary>
    public Vector3 HeadTop(in DinoLook look)
    {
        Engine.Bounds head = _library.HeadBounds(look.Type);
        Vector3 crown = Vector3.Transform(new Vector3(head.Center.X, head.Max.Y, head.Center.Z), _pose[(int)DinoPart.Head]);
        Matrix4x4 world = Matrix4x4.Transpose(look.World);
        return Handedness.ToRaylib(Vector3.Transform(Handedness.ToRaylib(crown), world));
    }

    /// <summary>Where the unit saddle sits in the body's frame: flattened onto the top of the body.</summary>
    private Matrix4x4 SaddlePlace(DinoType type)
    {
        Engine.Bounds body = _library.BodyBounds(type);
        Engine.Vector3 top = body.Center + new Engine.Vector3(0f, body.Extents.Y * 0.92f, 0f);
        var scale = new Vector3(body.Size.X * 0.62f, body.Size.Y * 0.16f, MathF.Min(body.Size.Z * 0.32f, body.Size.X * 0.9f));
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(top.X, top.Y, top.Z);
    }

    /// <summary>
    /// The game-space world positions of the left and right wing tips (for forms without wings, the front
    /// limbs' tips); true for the two flyers. Allocates nothing.
    /// </summary>
    public static bool WingTipPositions(in DinoLook look, out Vector3 left, out Vector3 right)
    {
        Span<Matrix4x4> pose = stackalloc Matrix4x4[DinoPose.PartCount];
        DinoPose.Evaluate(look.Type, look.State, look.StateTime, look.BabyWeight, pose);
        TipsInModel(look.Type, pose, out Vector3 modelLeft, out Vector3 modelRight);
        Matrix4x4 world = Matrix4x4.Transpose(look.World);
        left = Handedness.ToRaylib(Vector3.Transform(Handedness.ToRaylib(modelLeft), world));
        right = Handedness.ToRaylib(Vector3.Transform(Handedness.ToRaylib(modelRight), world));
        return DinoRig.For(look.Type).Gait == DinoGait.Flyer;
    }

    /// <summary>A game-space placement (row vectors) as the Raylib model matrix that places the mirrored mesh alike.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 game)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(mirror * game * mirror);
    }

    private static void TipsInModel(DinoType type, ReadOnlySpan<Matrix4x4> pose, out Vector3 left, out Vector3 right)
    {
        DinoRig rig = DinoRig.For(type);
        left = Vector3.Transform(rig.FrontTip, pose[(int)DinoPart.FrontLeft]);
        right = Vector3.Transform(PoseMath.MirrorX(rig.FrontTip), pose[(int)DinoPart.FrontRight]);
    }
}
