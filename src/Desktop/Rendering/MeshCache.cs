using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, uploaded the first time each is drawn and again only when the game
/// changes it. Meshes are shared by reference (a segment template's geometry, a form's model), so a race
/// uploads a few dozen meshes once.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (Raylib_cs.Mesh Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
            return entry.Gpu;
        if (_uploaded.ContainsKey(mesh))
        {
            // A mesh that moves every frame (the water's waves) keeps its buffers: only the vertices are sent again.
            if (entry.Gpu.VertexCount == mesh.VertexCount && entry.Gpu.TriangleCount == mesh.TriangleCount)
            {
                MeshUploader.Refresh(mesh, entry.Gpu);
                _uploaded[mesh] = (entry.Gpu, mesh.Version);
                return entry.Gpu;
            }
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        Raylib_cs.Mesh gpu = MeshUploader.Upload(mesh);
        _uploaded[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach ((Raylib_cs.Mesh gpu, _) in _uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
