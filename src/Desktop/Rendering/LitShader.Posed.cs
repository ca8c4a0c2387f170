using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

public sealed partial class LitShader
{
    /// <summary>The most palette slots one posed draw may use.</summary>
    public const int MaxSlots = 12;

    // Each vertex names its slot in the first texture coordinate; the slot's matrix places it in the world,
    // and the slot's tint and rim colour it, so a whole dinosaur (parts, eyes, saddle) is one draw.
    private const string PosedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 partModels[12];
        uniform mat4 partNormals[12];
        uniform vec4 partTints[12];
        uniform float partRims[12];
        uniform vec4 colDiffuse;
        """ + Lighting + """
        void main()
        {
            int slot = int(vertexTexCoord.x + 0.5);
            vec4 position = partModels[slot] * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(partNormals[slot] * vec4(vertexNormal, 0.0)));
            shade(position.xyz, n, vertexColor * colDiffuse * partTints[slot], partRims[slot]);
            gl_Position = mvp * position;
        }
        """;

    private readonly Program _posed;
    private readonly int _posedModels;
    private readonly int _posedNormals;
    private readonly int _posedTints;
    private readonly int _posedRims;

    /// <summary>
    /// Draws <paramref name="count"/> indices from <paramref name="first"/> of a posed mesh (see
    /// <see cref="MeshUploader.UploadPosed"/>): each vertex placed by the Raylib model matrix of its slot in
    /// <paramref name="models"/> and coloured by the slot's tint and rim strength, everything times
    /// <paramref name="tint"/>. <paramref name="vertices"/> is what the run names, for the frame's count.
    /// </summary>
    public unsafe void DrawPosed(Mesh mesh, int first, int count, int vertices, ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Vector4> tints, ReadOnlySpan<float> rims, Color tint)
    {
        int slots = models.Length;
        if (slots > MaxSlots || tints.Length != slots || rims.Length != slots)
            throw new ArgumentException($"At most {MaxSlots} slots, each with a matrix, a tint and a rim: got {models.Length}, {tints.Length} and {rims.Length}.");
        Span<Matrix4x4> normals = stackalloc Matrix4x4[slots];
        for (int i = 0; i < slots; i++)
        {
            // A slot shrunk to nothing (a part left out) has no inverse; its triangles collapse and are never seen.
            normals[i] = Matrix4x4.Invert(models[i], out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }

        Rlgl.EnableShader(_posed.Id);
        _posed.SetTint(tint);
        Rlgl.SetUniformMatrix(_posed.Mvp, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        fixed (Matrix4x4* m = models)
            Rlgl.SetUniformMatrices(_posedModels, m, slots);
        fixed (Matrix4x4* n = normals)
            Rlgl.SetUniformMatrices(_posedNormals, n, slots);
        fixed (Vector4* t = tints)
            Rlgl.SetUniform(_posedTints, t, (int)ShaderUniformDataType.Vec4, slots);
        fixed (float* r = rims)
            Rlgl.SetUniform(_posedRims, r, (int)ShaderUniformDataType.Float, slots);
        DrawElements(mesh.VaoId, first, count);
        Vertices += vertices;
    }
}
