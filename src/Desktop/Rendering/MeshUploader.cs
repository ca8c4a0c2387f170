using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>Copies the game's meshes into Raylib meshes on the GPU; needs an open window.</summary>
public static class MeshUploader
{
    /// <summary>Mirrors <paramref name="mesh"/> into Raylib space straight into Raylib's buffers and uploads it; free it with Raylib.UnloadMesh.</summary>
    public static Mesh Upload(Engine.Mesh mesh)
    {
        Mesh gpu = Fill(mesh);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>
    /// As <see cref="Upload"/>, with each vertex's palette slot (<paramref name="slots"/>, one per vertex) in the
    /// first texture coordinate, where <see cref="LitShader"/>'s posed drawing reads it.
    /// </summary>
    public static Mesh UploadPosed(Engine.Mesh mesh, ReadOnlySpan<byte> slots)
    {
        if (slots.Length != mesh.VertexCount)
            throw new ArgumentException($"One slot per vertex is needed: {mesh.VertexCount} vertices, {slots.Length} slots.", nameof(slots));
        Mesh gpu = Fill(mesh);
        gpu.AllocTexCoords();
        Span<float> coordinates = gpu.TexCoordsAs<float>();
        for (int v = 0; v < slots.Length; v++)
        {
            coordinates[v * 2] = slots[v];
            coordinates[v * 2 + 1] = 0f;
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static Mesh Fill(Engine.Mesh mesh)
    {
        var gpu = new Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Handedness.ToRaylib(mesh, gpu.VerticesAs<float>(), gpu.NormalsAs<float>(), gpu.ColorsAs<byte>(), gpu.IndicesAs<ushort>());
        return gpu;
    }

    /// <summary>
    /// Writes <paramref name="mesh"/>'s vertices again into <paramref name="gpu"/>, uploaded from a mesh of the same
    /// vertex and triangle counts, and sends its positions, normals and colours to the GPU; no buffer is made anew.
    /// </summary>
    public static unsafe void Refresh(Engine.Mesh mesh, Mesh gpu)
    {
        Handedness.ToRaylib(mesh, gpu.VerticesAs<float>(), gpu.NormalsAs<float>(), gpu.ColorsAs<byte>(), gpu.IndicesAs<ushort>());
        int count = mesh.VertexCount;
        // Raylib's buffer slots: 0 positions, 2 normals, 3 colours.
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, count * 4, 0);
    }
}
