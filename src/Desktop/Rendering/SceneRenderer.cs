using Morphosaur.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlVector3 = System.Numerics.Vector3;
using Transform = Morphosaur.Engine.Transform;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the first live camera: every drawn mesh renderer lit by the sun with ambient
/// light and fog (opaque first, then transparent far to near), soft shadows under moving bodies,
/// particles and trails, and last the marks of the watched racer, which show through walls.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    // Ties keep the scene's order (the index), so what is culled never reorders the rest.
    private static readonly Comparison<(MeshRenderer Renderer, float Distance, int Index)> FarToNear =
        static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Index.CompareTo(b.Index);

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private static readonly Comparison<(MeshRenderer Renderer, float Distance, int Index)> ByOrderNearToFar =
        static (a, b) => a.Renderer.DrawOrder != b.Renderer.DrawOrder ? a.Renderer.DrawOrder.CompareTo(b.Renderer.DrawOrder)
            : a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index);

    private readonly List<(MeshRenderer Renderer, float Distance, int Index)> _transparent = new(64);
    private readonly List<(MeshRenderer Renderer, float Distance, int Index)> _opaque = new(256);
    private readonly Raylib_cs.Mesh _shadowDisc;
    private readonly Raylib_cs.Mesh _particleMesh;
    private ViewFrustum _view;

    public SceneRenderer()
    {
        _shadowDisc = MeshUploader.Upload(Meshes.Cylinder(0.5f, 0.02f, 20, Engine.Color.Black));
        _particleMesh = MeshUploader.Upload(Meshes.Sphere(0.5f, 10, 6, Engine.Color.White));
    }

    /// <summary>The lit shader the scene draws with; others drawing with it set their own frame first.</summary>
    internal LitShader Shader => _shader;

    /// <summary>The drawers of the scene's own kinds of visual, looked up by component type; disposed with the renderer.</summary>
    public VisualDrawers Drawers { get; } = new();

    /// <summary>Times the frame's parts when set (the window benchmark); null in the game.</summary>
    public FramePasses? Passes { get; set; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Begins the 3D pass: clears to the sky, sets the camera and light; false when there is no camera.</summary>
    public bool Begin(EngineRuntime runtime)
    {
        DrawCalls = 0;
        Camera? camera = runtime.Visuals.ViewCamera;
        if (camera is null)
        {
            WindowClear.To(new RlColor(20, 24, 32, 255));
            return false;
        }
        WindowClear.To(ToRaylib(camera.ClearColor));
        // From now on the ground shadows are worked out after each frame.
        runtime.Visuals.ShadowsDrawn = true;
        Transform eye = camera.Transform;
        Vector3 eyePosition = eye.Position;
        var view = new Camera3D(
            Handedness.ToRaylib(eyePosition.ToNumerics()),
            Handedness.ToRaylib((eyePosition + eye.Forward).ToNumerics()),
            Handedness.ToRaylib(eye.Up.ToNumerics()),
            camera.FieldOfView,
            CameraProjection.Perspective);
        SetLight(runtime.Visuals, camera, eyePosition);
        Raylib.BeginMode3D(view);
        Passes?.Mark(RenderPass.Clear);
        return true;
    }

    /// <summary>Draws nothing of the scene this frame (something covers the whole window), but keeps the shadows worked out for when it shows again.</summary>
    public void Skip(EngineRuntime runtime)
    {
        DrawCalls = 0;
        WindowClear.To(new RlColor(20, 24, 32, 255));
        runtime.Visuals.ShadowsDrawn = true;
    }

    /// <summary>Draws the scene's meshes, shadows, particles and trails, and ends the 3D pass.</summary>
    public void DrawAndEnd(EngineRuntime runtime)
    {
        SceneVisuals visuals = runtime.Visuals;
        Camera? camera = visuals.ViewCamera;
        Vector3 eyePosition = camera?.Transform.Position ?? Vector3.Zero;
        _transparent.Clear();
        _opaque.Clear();
        bool watchedHidden = false;
        _view = camera is null ? default : ViewFrustum.Of(camera, Aspect(), (float)Rlgl.GetCullDistanceNear());
        IReadOnlyList<MeshRenderer> renderers = visuals.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsDrawn)
                continue;
            bool transparent = r.Transparent || r.Color.A < 0.999f;
            // Walls stay solid (a faded wall reads as a glitch); the watched racer shows through instead.
            watchedHidden |= !transparent && r.FadesWhenBlockingView && camera?.FocusPoint is Vector3 focus && Blocks(r, eyePosition, focus);
            // Whatever lies wholly outside the view is not sent.
            if (!_view.Sees(r.WorldBounds))
                continue;
            float distance = Vector3.Distance(r.Transform.Position, eyePosition);
            if (transparent)
                _transparent.Add((r, distance, i));
            else
                _opaque.Add((r, distance, i));
        }
        // Near first (backdrops after the rest), so what lies behind is mostly rejected by depth before it is
        // shaded; solid things need no blending, which saves a read of every pixel they cover.
        SortSolid(_opaque);
        Rlgl.DisableColorBlend();
        foreach ((MeshRenderer renderer, _, _) in _opaque)
            DrawRenderer(renderer);
        Rlgl.EnableColorBlend();
        Passes?.Mark(RenderPass.Opaque);
        DrawCustomVisuals(visuals);
        Passes?.Mark(RenderPass.Custom);
        DrawShadows(visuals);
        Passes?.Mark(RenderPass.Shadows);
        _transparent.Sort(FarToNear);
        foreach ((MeshRenderer renderer, _, _) in _transparent)
            DrawRenderer(renderer);
        Passes?.Mark(RenderPass.Transparent);
        IReadOnlyList<ParticleSystem> particles = visuals.ParticleSystems;
        for (int i = 0; i < particles.Count; i++)
            DrawParticles(particles[i]);
        IReadOnlyList<TrailRenderer> trails = visuals.Trails;
        for (int i = 0; i < trails.Count; i++)
            DrawTrail(trails[i]);
        Passes?.Mark(RenderPass.Particles);
        DrawCalls += Drawers.DrawMarkers(_shader, watchedHidden);
        Raylib.EndMode3D();
        Passes?.Mark(RenderPass.Markers);
    }

    /// <summary>Width over height of the picture being drawn, as the 3D projection takes it.</summary>
    private static float Aspect()
    {
        int height = Rlgl.GetFramebufferHeight();
        return height > 0 ? Rlgl.GetFramebufferWidth() / (float)height : 1f;
    }

    /// <summary>Puts the solid meshes in drawing order: by <see cref="MeshRenderer.DrawOrder"/>, then near to far.</summary>
    internal static void SortSolid(List<(MeshRenderer Renderer, float Distance, int Index)> solid) => solid.Sort(ByOrderNearToFar);

    private void SetLight(SceneVisuals visuals, Camera camera, Vector3 eyePosition)
    {
        Light? sun = null;
        for (int i = 0; i < visuals.Lights.Count && sun is null; i++)
        {
            if (visuals.Lights[i].Type == LightType.Directional && visuals.Lights[i].IsActiveAndEnabled)
                sun = visuals.Lights[i];
        }
        Vector3 direction = sun?.Transform.Forward ?? new Vector3(0.3f, -1f, 0.5f).Normalized;
        Engine.Color sunColor = sun is not null ? sun.Color * sun.Intensity : new Engine.Color(1f, 0.97f, 0.9f);
        Engine.Color ambient = sun?.Ambient ?? new Engine.Color(0.45f, 0.5f, 0.6f);
        Engine.Color fog = camera.ClearColor;
        _shader.SetFrame(
            Handedness.ToRaylib(direction.ToNumerics()),
            new RlVector3(sunColor.R, sunColor.G, sunColor.B),
            new RlVector3(ambient.R, ambient.G, ambient.B),
            Handedness.ToRaylib(eyePosition.ToNumerics()),
            new RlVector3(fog.R, fog.G, fog.B),
            camera.FarClip * 0.35f,
            camera.FarClip);
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        Transform t = renderer.Transform;
        var model = Handedness.ModelMatrix(t.Position.ToNumerics(), t.Rotation.ToNumerics(), t.LossyScale.ToNumerics());
        _shader.Draw(_meshes.Get(renderer.Mesh!), model, ToRaylib(renderer.Color));
        DrawCalls++;
    }

    /// <summary>Whether the renderer's mesh lies across the line from the eye to what the camera watches.</summary>
    private static bool Blocks(MeshRenderer renderer, Vector3 eye, Vector3 focus)
    {
        Transform t = renderer.Transform;
        return SightLine.Crosses(renderer.Mesh!, t.InverseTransformPoint(eye), t.InverseTransformPoint(focus));
    }

    public static RlColor ToRaylib(Engine.Color c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f), (byte)(Mathf.Clamp01(c.G) * 255f), (byte)(Mathf.Clamp01(c.B) * 255f), (byte)(Mathf.Clamp01(c.A) * 255f));

    public void Dispose()
    {
        _meshes.Dispose();
        Drawers.Dispose();
        Raylib.UnloadMesh(_shadowDisc);
        Raylib.UnloadMesh(_particleMesh);
        _shader.Dispose();
    }
}
