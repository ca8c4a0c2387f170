namespace Morphosaur.Desktop.Rendering;

/// <summary>Game maths types as the System.Numerics types Raylib takes (same handedness; mirror with Handedness).</summary>
public static class NumericsConversions
{
    public static System.Numerics.Vector3 ToNumerics(this Engine.Vector3 v) => new(v.X, v.Y, v.Z);

    public static System.Numerics.Quaternion ToNumerics(this Engine.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static System.Numerics.Vector2 ToNumerics(this Engine.Vector2 v) => new(v.X, v.Y);
}
