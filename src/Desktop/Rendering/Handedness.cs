using System.Numerics;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The one place where game space meets Raylib space. The game world is left-handed (+X right, +Y up,
/// +Z forward); Raylib is right-handed. Mirroring Z maps one onto the other: points and directions
/// negate z, rotations negate their x and y parts, and triangles swap two corners so they keep facing out.
/// </summary>
public static class Handedness
{
    /// <summary>A game-space point or direction in Raylib space (also the way back: the mirror is its own inverse).</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A game-space rotation as the Raylib-space rotation that turns mirrored vectors the same way.</summary>
    public static Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// The model matrix Raylib's DrawMesh expects (column-vector convention, translation in M14..M34)
    /// for an object placed in game space with the given position, rotation and scale.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Matrix4x4 rowVector = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(ToRaylib(rotation))
            * Matrix4x4.CreateTranslation(ToRaylib(position));
        return Matrix4x4.Transpose(rowVector);
    }

    /// <summary>
    /// Writes <paramref name="mesh"/> mirrored into Raylib space: three floats per position and normal, RGBA
    /// bytes per colour, three 16-bit indices per triangle with two corners swapped so they keep facing out.
    /// </summary>
    public static void ToRaylib(Engine.Mesh mesh, Span<float> positions, Span<float> normals, Span<byte> colors, Span<ushort> indices)
    {
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Engine.Vector3 p = mesh.Positions[v];
            Engine.Vector3 n = mesh.Normals[v];
            Engine.Color c = mesh.Colors[v];
            positions[v * 3] = p.X;
            positions[v * 3 + 1] = p.Y;
            positions[v * 3 + 2] = -p.Z;
            normals[v * 3] = n.X;
            normals[v * 3 + 1] = n.Y;
            normals[v * 3 + 2] = -n.Z;
            colors[v * 4] = ToByte(c.R);
            colors[v * 4 + 1] = ToByte(c.G);
            colors[v * 4 + 2] = ToByte(c.B);
            colors[v * 4 + 3] = ToByte(c.A);
        }

        int[] triangles = mesh.Indices;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
