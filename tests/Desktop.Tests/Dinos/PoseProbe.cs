using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Tests.Dinos;

/// <summary>Evaluates poses and reads back what an onlooker would measure: where parts point, how big they are, where the model's surface reaches.</summary>
internal static class PoseProbe
{
    public static readonly DinoType[] Forms = Enum.GetValues<DinoType>();

    public static Matrix4x4[] Pose(DinoType type, DinoAnimType state, float time, float baby = 0f)
    {
        var parts = new Matrix4x4[DinoPose.PartCount];
        DinoPose.Evaluate(type, state, time, baby, parts);
        return parts;
    }

    /// <summary>A part's placement relative to the body, so the body's own sway and bob drop out.</summary>
    public static Matrix4x4 RelativeToBody(Matrix4x4[] pose, DinoPart part)
    {
        Assert.True(Matrix4x4.Invert(pose[(int)DinoPart.Body], out Matrix4x4 inverse));
        return pose[(int)part] * inverse;
    }

    /// <summary>How far a hind leg swings its foot backward from straight down, in radians, seen from the side of the body.</summary>
    public static float HindSwing(Matrix4x4[] pose)
    {
        Vector3 down = Vector3.TransformNormal(-Vector3.UnitY, RelativeToBody(pose, DinoPart.HindLeft));
        return MathF.Atan2(-down.Z, -down.Y);
    }

    public static float AxisLength(Matrix4x4 m, Vector3 axis) => Vector3.TransformNormal(axis, m).Length();

    /// <summary>The lowest and highest point of the whole posed model, eyes included.</summary>
    public static (float Low, float High) HeightRange(DinoType type, Matrix4x4[] pose)
    {
        DinoBodyModel model = DinoBodyModel.Build(type);
        float low = float.MaxValue, high = float.MinValue;
        for (int part = 0; part < DinoPose.PartCount; part++)
        {
            Engine.Mesh? mesh = part switch
            {
                (int)DinoPart.EyeLeft => DinoEyeMesh.Build(DinoEyeballType.Simple, model.Skin, false),
                (int)DinoPart.EyeRight => DinoEyeMesh.Build(DinoEyeballType.Simple, model.Skin, true),
                _ => model.Part((DinoPart)part),
            };
            if (mesh is null)
            {
                continue;
            }

            for (int v = 0; v < mesh.VertexCount; v++)
            {
                float y = Vector3.Transform(mesh.Positions[v].ToNumerics(), pose[part]).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        return (low, high);
    }
}
