using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Draws posed dinosaurs from a <see cref="DinoModelLibrary"/>: one draw call per part (at most eleven,
/// plus two wing trails for the long-tailed flyer). Allocates nothing per call.
/// </summary>
public sealed class DinoModelDrawer
{
    private readonly DinoModelLibrary _library;
    private readonly Matrix4x4[] _pose = new Matrix4x4[DinoPose.PartCount];

    public DinoModelDrawer(DinoModelLibrary library) => _library = library;

    /// <summary>Draws one dinosaur as <paramref name="look"/> describes it, lit by <paramref name="shader"/>.</summary>
    public void Draw(LitShader shader, in DinoLook look) => Draw(shader, look, Color.White);

    /// <summary>Draws one dinosaur with every colour multiplied by <paramref name="tint"/> (a silhouette, a fade).</summary>
    public void Draw(LitShader shader, in DinoLook look, Color tint)
    {
        DinoPose.Evaluate(look.Type, look.State, look.StateTime, look.BabyWeight, _pose);
        for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
        {
            if (_library.TryPart(look.Type, (DinoPart)part, out Mesh mesh))
            {
                shader.Draw(mesh, look.World * ToRaylib(_pose[part]), tint);
            }
        }

        shader.Draw(_library.Eye(look.Type, look.Eyes, false), look.World * ToRaylib(_pose[(int)DinoPart.EyeLeft]), tint);
        shader.Draw(_library.Eye(look.Type, look.Eyes, true), look.World * ToRaylib(_pose[(int)DinoPart.EyeRight]), tint);

        if (look.Type == DinoType.Dimorphodon && look.GlideTrail > 0f)
        {
            var trail = new Color(tint.R, tint.G, tint.B, (byte)(Math.Clamp(look.GlideTrail, 0f, 1f) * 170f * tint.A / 255f));
            TipsInModel(look.Type, _pose, out Vector3 left, out Vector3 right);
            shader.Draw(_library.Trail, look.World * ToRaylib(Matrix4x4.CreateTranslation(left)), trail);
            shader.Draw(_library.Trail, look.World * ToRaylib(Matrix4x4.CreateTranslation(right)), trail);
        }
    }

    /// <summary>
    /// Draws a flattened <paramref name="saddle"/> mesh in <paramref name="color"/> on top of the body as the
    /// last <see cref="Draw(LitShader, in DinoLook, Color)"/> posed it, and gives the game-space world point just
    /// above the head of that pose.
    /// </summary>
    public Vector3 DrawSaddle(LitShader shader, in DinoLook look, Mesh saddle, Color color)
    {
        Engine.Bounds body = _library.BodyBounds(look.Type);
        Engine.Vector3 top = body.Center + new Engine.Vector3(0f, body.Extents.Y * 0.92f, 0f);
        var scale = new Vector3(body.Size.X * 0.62f, body.Size.Y * 0.16f, MathF.Min(body.Size.Z * 0.32f, body.Size.X * 0.9f));
        Matrix4x4 local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(top.X, top.Y, top.Z);
        shader.Draw(saddle, look.World * ToRaylib(local * _pose[(int)DinoPart.Body]), color);

        Engine.Bounds head = _library.HeadBounds(look.Type);
        Vector3 crown = Vector3.Transform(new Vector3(head.Center.X, head.Max.Y, head.Center.Z), _pose[(int)DinoPart.Head]);
        Matrix4x4 world = Matrix4x4.Transpose(look.World);
        return Handedness.ToRaylib(Vector3.Transform(Handedness.ToRaylib(crown), world));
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
