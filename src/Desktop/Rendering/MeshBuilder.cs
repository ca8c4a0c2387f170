using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>Collects vertices and triangles one at a time and hands them over as a <see cref="MeshData"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<float> _positions = [];
    private readonly List<float> _normals = [];
    private readonly List<byte> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (VertexCount >= MeshData.MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {MeshData.MaxVertices} vertices.");
        }

        _positions.Add(position.X);
        _positions.Add(position.Y);
        _positions.Add(position.Z);
        _normals.Add(normal.X);
        _normals.Add(normal.Y);
        _normals.Add(normal.Z);
        _colors.Add(color.R);
        _colors.Add(color.G);
        _colors.Add(color.B);
        _colors.Add(color.A);
        return VertexCount - 1;
    }

    /// <summary>Adds a triangle, wound so that cross(b − a, c − a) points out of the surface.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _colors], [.. _indices]);
}
