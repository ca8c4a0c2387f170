using System.Numerics;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>Small easing helpers for the poses.</summary>
internal static class PoseMath
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>0 at or below 0, 1 at or above 1, smooth in between.</summary>
    public static float Ease(float x)
    {
        float t = Math.Clamp(x, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static Vector3 MirrorX(Vector3 v) => new(-v.X, v.Y, v.Z);
}
