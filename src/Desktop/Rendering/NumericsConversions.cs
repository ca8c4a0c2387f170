namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Game maths types as the System.Numerics types Raylib takes, and back (same handedness; mirror with
/// Handedness); Raylib's byte colours as the game's colours.
/// </summary>
public static class NumericsConversions
{
    public static System.Numerics.Vector3 ToNumerics(this Engine.Vector3 v) => new(v.X, v.Y, v.Z);

    public static System.Numerics.Quaternion ToNumerics(this Engine.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static System.Numerics.Vector2 ToNumerics(this Engine.Vector2 v) => new(v.X, v.Y);

    public static Engine.Vector3 ToEngine(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static Engine.Quaternion ToEngine(this System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Engine.Color ToEngine(this Raylib_cs.Color c) => Engine.Color.FromBytes(c.R, c.G, c.B, c.A);
}
