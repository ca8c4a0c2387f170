namespace Morphosaur.Engine;

/// <summary>
/// Triangle geometry in plain arrays: positions, normals and colours per vertex, three indices per triangle.
/// Triangles wind so that (b − a) × (c − a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold, so that it can be drawn with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Bounds _bounds;
    private int _boundsVersion = -1;

    /// <summary>Checks that the arrays agree in length, that the vertices fit 16-bit indices and that every index names a vertex.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}': normals ({normals.Length}) and colours ({colors.Length}) need one entry per position ({positions.Length})");
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}': at most {MaxVertices} vertices, got {positions.Length}");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': indices must come in threes, got {indices.Length}");
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{name}': index {index} is not one of its {positions.Length} vertices");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows on <see cref="MarkChanged"/>, so the renderer knows to upload the arrays again.</summary>
    public int Version { get; private set; }

    /// <summary>The box around every vertex, in the mesh's own axes; worked out again after <see cref="MarkChanged"/>.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = new Bounds(Positions.Length > 0 ? Positions[0] : Vector3.Zero, Vector3.Zero);
                foreach (Vector3 p in Positions)
                    _bounds.Encapsulate(p);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;
}
