using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The scene's one shader: a directional sun with sky-and-ground ambient light, a rim light for the racers,
/// vertex colours times a tint, and distance fog, so the far end of the track fades into the sky instead of
/// popping in.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Lit per vertex: the meshes are flat-shaded low-poly shapes (one normal per face), so the light is the
    // same as per pixel and the fragment stage stays a fog mix, which keeps the frame cheap on slow GPUs.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float rimStrength;
        out vec4 fragColor;
        out float fragDistance;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toEye = viewPosition - position;
            fragDistance = length(toEye);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // Sky from above, warm ground bounce from below: undersides stay coloured, never black.
            float up = n.y * 0.5 + 0.5;
            vec3 sky = ambientColor * 1.1;
            vec3 ground = vec3(0.62, 0.52, 0.40) * 0.75;
            vec3 hemisphere = mix(ground, sky, up);
            // A light rim on edges turned away from the eye lifts the racers off the track.
            float rim = pow(1.0 - max(dot(n, toEye / max(fragDistance, 0.001)), 0.0), 3.0) * rimStrength;
            vec4 base = vertexColor * colDiffuse;
            fragColor = vec4(base.rgb * (hemisphere + sunColor * diffuse) + vec3(rim), base.a);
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

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _rimStrength;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _rimStrength = Raylib.GetShaderLocation(Shader, "rimStrength");
        SetRim(0f);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material to draw meshes with; its diffuse colour is the per-draw tint.</summary>
    public Material Material;

    /// <summary>Sets the frame's light, view and fog; all vectors in Raylib space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogNear, float fogFar)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogNear, fogFar), ShaderUniformDataType.Vec2);
    }

    /// <summary>How strong the light rim on edges turned from the eye is (0 for the track, about 0.5 for racers); holds until set again.</summary>
    public void SetRim(float strength) => Raylib.SetShaderValue(Shader, _rimStrength, strength, ShaderUniformDataType.Float);

    /// <summary>Draws a mesh with a tint (alpha below 1 blends).</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 model, Color tint)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Raylib.DrawMesh(mesh, Material, model);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
