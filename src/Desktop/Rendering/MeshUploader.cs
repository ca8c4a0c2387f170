using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>Copies game-space geometry into a Raylib mesh on the GPU, once; needs an open window.</summary>
public static class MeshUploader
{
    /// <summary>Mirrors <paramref name="gameSpace"/> into Raylib space and uploads it; free it with Raylib.UnloadMesh.</summary>
    public static unsafe Mesh Upload(MeshData gameSpace)
    {
        MeshData data = Handedness.ToRaylib(gameSpace);
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Colors.CopyTo(mesh.ColorsAs<byte>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
