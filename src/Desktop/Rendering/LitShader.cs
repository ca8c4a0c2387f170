using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The scene's lighting: a directional sun with sky-and-ground ambient light, a rim light for the racers,
/// vertex colours times a tint, and distance fog, so the far end of the track fades into the sky instead of
/// popping in. Two programs share it: one for meshes placed whole, one for posed meshes whose vertices each
/// follow one matrix of a small palette (a dinosaur's parts in one draw).
/// </summary>
public sealed partial class LitShader : IDisposable
{
    // Lit per vertex: the meshes are flat-shaded low-poly shapes (one normal per face), so the light is the
    // same as per pixel and the fragment stage stays a fog mix, which keeps the frame cheap on slow GPUs.
    private const string Lighting = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        out float fragDistance;
        void shade(vec3 position, vec3 n, vec4 base, float rimStrength)
        {
            vec3 toEye = viewPosition - position;
            fragDistance = length(toEye);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // Sky from above, warm ground bounce from below: undersides stay coloured, never black.
            float up = n.y * 0.5 + 0.5;
            vec3 sky = ambientColor * 1.1;
            vec3 ground = vec3(0.62, 0.52, 0.40) * 0.75;
            vec3 hemisphere = mix(ground, sky, up);
            // A light rim on edges turned away from the eye lifts the racers off the track. Cubed by hand: a
            // software rasteriser works pow out through a logarithm and an exponential for every vertex.
            float edge = 1.0 - max(dot(n, toEye / max(fragDistance, 0.001)), 0.0);
            float rim = edge * edge * edge * rimStrength;
            fragColor = vec4(base.rgb * (hemisphere + sunColor * diffuse) + vec3(rim), base.a);
        }
        """;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float rimStrength;
        """ + Lighting + """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            shade(position, n, vertexColor * colDiffuse, rimStrength);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragDistance;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((fragDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog * fog), fragColor.a);
        }
        """;

    private readonly Program _placed;
    private readonly int _placedRim;

    public LitShader()
    {
        _placed = new Program(Vertex, Fragment);
        _placedRim = Raylib.GetShaderLocation(_placed.Shader, "rimStrength");
        _posed = new Program(PosedVertex, Fragment);
        _posedModels = Raylib.GetShaderLocation(_posed.Shader, "partModels");
        _posedNormals = Raylib.GetShaderLocation(_posed.Shader, "partNormals");
        _posedTints = Raylib.GetShaderLocation(_posed.Shader, "partTints");
        _posedRims = Raylib.GetShaderLocation(_posed.Shader, "partRims");
        SetRim(0f);
    }

    /// <summary>Draw calls made since the shader was created (read the difference over a frame).</summary>
    public long DrawCalls { get; private set; }

    /// <summary>Vertices the draws named, as <see cref="DrawCalls"/>.</summary>
    public long Vertices { get; private set; }

    /// <summary>Triangles drawn, as <see cref="DrawCalls"/>.</summary>
    public long Triangles { get; private set; }

    /// <summary>Sets the frame's light, view and fog for both programs; all vectors in Raylib space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogNear, float fogFar)
    {
        _placed.SetFrame(sunDirection, sunColor, ambient, viewPosition, fogColor, fogNear, fogFar);
        _posed.SetFrame(sunDirection, sunColor, ambient, viewPosition, fogColor, fogNear, fogFar);
    }

    /// <summary>How strong the light rim on edges turned from the eye is for meshes placed whole (0 for the track); holds until set again.</summary>
    public void SetRim(float strength) => Raylib.SetShaderValue(_placed.Shader, _placedRim, strength, ShaderUniformDataType.Float);

    /// <summary>Draws a whole mesh placed by <paramref name="model"/> (a Raylib model matrix) with a tint (alpha below 1 blends).</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 model, Color tint)
    {
        Rlgl.EnableShader(_placed.Id);
        _placed.SetTint(tint);
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        // The same products, in the same order, as Raylib's own mesh drawing.
        Rlgl.SetUniformMatrix(_placed.Mvp, projection * (view * model));
        Rlgl.SetUniformMatrix(_placed.Model, model);
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Rlgl.SetUniformMatrix(_placed.Normal, Matrix4x4.Transpose(inverse));
        DrawElements(mesh.VaoId, 0, mesh.TriangleCount * 3);
        Vertices += mesh.VertexCount;
    }

    private void DrawElements(uint vertexArray, int first, int count)
    {
        Rlgl.EnableVertexArray(vertexArray);
        unsafe
        {
            Rlgl.DrawVertexArrayElements(first, count, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        DrawCalls++;
        Triangles += count / 3;
    }

    public void Dispose()
    {
        _placed.Dispose();
        _posed.Dispose();
    }

    /// <summary>One compiled program with the locations every draw and every frame sets.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int _sunDirection;
        private readonly int _sunColor;
        private readonly int _ambientColor;
        private readonly int _viewPosition;
        private readonly int _fogColor;
        private readonly int _fogRange;
        private readonly int _tint;

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            _tint = Raylib.GetShaderLocation(Shader, "colDiffuse");
            Mvp = Raylib.GetShaderLocation(Shader, "mvp");
            Model = Raylib.GetShaderLocation(Shader, "matModel");
            Normal = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        public Shader Shader { get; }

        public uint Id => Shader.Id;

        public int Mvp { get; }

        public int Model { get; }

        public int Normal { get; }

        public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogNear, float fogFar)
        {
            Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogNear, fogFar), ShaderUniformDataType.Vec2);
        }

        /// <summary>Sets the tint of the next draw; the program must be the one enabled.</summary>
        public unsafe void SetTint(Color tint)
        {
            Vector4 value = new(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
            Rlgl.SetUniform(_tint, &value, (int)ShaderUniformDataType.Vec4, 1);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
