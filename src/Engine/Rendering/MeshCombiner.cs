namespace Morphosaur.Engine;

/// <summary>
/// Bakes many placed meshes into one, so static scenery (a track segment's boxes) costs one draw call.
/// Each added mesh is placed by a position, rotation and scale and painted by a tint.
/// </summary>
public sealed class MeshCombiner
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint)
    {
        int first = _positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(position + rotation * Vector3.Scale(scale, mesh.Positions[i]));
            // Normals of a scaled shape bend by the inverse scale.
            Vector3 n = new(Divide(mesh.Normals[i].X, scale.X), Divide(mesh.Normals[i].Y, scale.Y), Divide(mesh.Normals[i].Z, scale.Z));
            _normals.Add((rotation * n).Normalized);
            _colors.Add(mesh.Colors[i] * tint);
        }
        foreach (int index in mesh.Indices)
            _indices.Add(first + index);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public Mesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
