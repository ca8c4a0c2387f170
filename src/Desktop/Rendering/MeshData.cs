using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Triangle geometry in plain arrays: three floats per position and normal, four bytes (RGBA) per
/// colour, three 16-bit indices per triangle. Triangles are wound so that cross(b − a, c − a) points
/// out of the surface, in game space and (after <see cref="Handedness.ToRaylib(MeshData)"/>) in Raylib space.
/// </summary>
public sealed class MeshData
{
    /// <summary>The most vertices one mesh can index with Raylib's 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Checks that the arrays agree in length and every index names a vertex.</summary>
    public MeshData(float[] positions, float[] normals, byte[] colors, ushort[] indices)
    {
        if (positions.Length % 3 != 0 || normals.Length != positions.Length)
        {
            throw new ArgumentException($"Positions ({positions.Length}) and normals ({normals.Length}) must be equal multiples of 3.");
        }

        int vertices = positions.Length / 3;
        if (vertices > MaxVertices)
        {
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, got {vertices}.");
        }

        if (colors.Length != vertices * 4)
        {
            throw new ArgumentException($"Expected {vertices * 4} colour bytes (RGBA per vertex), got {colors.Length}.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3.");
        }

        foreach (ushort index in indices)
        {
            if (index >= vertices)
            {
                throw new ArgumentException($"Index {index} is past the last of {vertices} vertices.");
            }
        }

        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public float[] Positions { get; }
    public float[] Normals { get; }
    public byte[] Colors { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Geometry from the game's own arrays; a null <paramref name="colors"/> paints every vertex <paramref name="tint"/>.</summary>
    public static MeshData FromArrays(float[] positions, float[] normals, byte[]? colors, int[] triangles, Color tint)
    {
        var indices = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= MaxVertices)
            {
                throw new ArgumentException($"Triangle index {triangles[i]} is out of the 16-bit range.");
            }

            indices[i] = (ushort)triangles[i];
        }

        if (colors is null)
        {
            colors = new byte[positions.Length / 3 * 4];
            for (int v = 0; v < colors.Length; v += 4)
            {
                colors[v] = tint.R;
                colors[v + 1] = tint.G;
                colors[v + 2] = tint.B;
                colors[v + 3] = tint.A;
            }
        }

        return new MeshData(positions, normals, colors, indices);
    }
}
