using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>Copies the game's meshes into Raylib meshes on the GPU; needs an open window.</summary>
public static class MeshUploader
{
    /// <summary>Mirrors <paramref name="mesh"/> into Raylib space straight into Raylib's buffers and uploads it; free it with Raylib.UnloadMesh.</summary>
    public static Mesh Upload(Engine.Mesh mesh)
    {
        var gpu = new Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Handedness.ToRaylib(mesh, gpu.VerticesAs<float>(), gpu.NormalsAs<float>(), gpu.ColorsAs<byte>(), gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
