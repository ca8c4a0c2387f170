namespace Morphosaur.Engine;

/// <summary>Collects vertices and triangles one at a time and hands them over as a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Vertices added so far; the next vertex gets this index.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index; refuses to grow past <see cref="Mesh.MaxVertices"/>.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_positions.Count >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices");
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that (b − a) × (c − a) points out of the surface.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>The mesh of everything added; the mesh checks that every index names a vertex.</summary>
    public Mesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
