/*
 * Flattens a game mesh into new per-vertex arrays, still in game space, and passes them to
 * MeshData.FromArrays, which narrows and range-checks the indices.
 */
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>The game's meshes (vectors and colours) as the flat arrays the uploader takes.</summary>
public static class MeshConversion
{
    public static MeshData ToMeshData(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var colors = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = mesh.Positions[i];
            // Normals and colours may run shorter than the vertices; the rest face up and are
            // white.
            Vector3 q = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.Up;
            Color c = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            normals[i * 3] = q.X;
            normals[i * 3 + 1] = q.Y;
            normals[i * 3 + 2] = q.Z;
            colors[i * 4] = ToByte(c.R);
            colors[i * 4 + 1] = ToByte(c.G);
            colors[i * 4 + 2] = ToByte(c.B);
            colors[i * 4 + 3] = ToByte(c.A);
        }
        // The tint has no effect here, as it only replaces null colours.
        return MeshData.FromArrays(positions, normals, colors, mesh.Indices, Raylib_cs.Color.White);
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 gives 128, and 1 gives 255.5, cut
    /// to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
