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

    /// <summary>The same geometry mirrored into Raylib space, with every triangle's winding flipped.</summary>
    public static MeshData ToRaylib(MeshData mesh)
    {
        float[] positions = (float[])mesh.Positions.Clone();
        float[] normals = (float[])mesh.Normals.Clone();
        for (int i = 2; i < positions.Length; i += 3)
        {
            positions[i] = -positions[i];
            normals[i] = -normals[i];
        }

        ushort[] indices = (ushort[])mesh.Indices.Clone();
        for (int t = 0; t < indices.Length; t += 3)
        {
            (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }

        return new MeshData(positions, normals, (byte[])mesh.Colors.Clone(), indices);
    }
}
