using Morphosaur.Engine;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Draws the racers' dinosaur models (<see cref="DinoModel"/>), posed by their animation state, each with a
/// saddle in its racer's accent colour; the racer the camera watches also gets a gold ring on the ground, an
/// arrow over its head, and a gold silhouette wherever scenery hides it; a racer that falls raises dust.
/// Needs an open window.
/// </summary>
public sealed class DinoVisualDrawer : IVisualDrawer
{
    private const float RacerRim = 0.45f;

    // How far a model mostly reaches from its root, in model units (a long neck or tail, a wing), so the nearest part of it decides how finely it is drawn.
    private const float ModelReach = 2f;

    /// <summary>
    /// How far any part of a model can reach from its root in any pose, in model units (a glider's wing trails
    /// included): a model this far outside the view is not sent.
    /// </summary>
    internal const float ViewReach = 5f;
    private const float DustSeconds = 1.6f;
    private const int DustPuffs = 9;

    // The dust rolls out 2.3 from where the racer fell and rises 1.3, in puffs under a unit across.
    private const float DustReach = 3.5f;

    private readonly DinoModelLibrary _models;
    private readonly bool _ownsModels;
    private readonly DinoModelDrawer _drawer;
    private readonly RacerMarks _marks;
    private readonly Raylib_cs.Mesh _puff;
    private readonly Raylib_cs.Mesh _ring;
    private readonly Raylib_cs.Mesh _arrow;
    private DinoModel? _watched;
    private DinoLook _watchedLook;
    private Vector3 _watchedHead;

    /// <param name="marks">Where each racer was drawn this frame, for the name labels.</param>
    /// <param name="models">The uploaded models to draw with, left to their owner; null builds and owns a set.</param>
    public DinoVisualDrawer(RacerMarks? marks = null, DinoModelLibrary? models = null)
    {
        _ownsModels = models is null;
        _models = models ?? new DinoModelLibrary(DinoModelData.Build(DinoModelLibrary.RaceSizes));
        _drawer = new DinoModelDrawer(_models);
        _marks = marks ?? new RacerMarks();
        _puff = MeshUploader.Upload(Meshes.Sphere(0.5f, 12, 6, Engine.Color.White, "Dust puff"));
        _ring = MeshUploader.Upload(MarkerMeshes.Ring(0.14f));
        _arrow = MeshUploader.Upload(MarkerMeshes.Arrow());
    }

    public Type VisualType => typeof(DinoModel);

    public int Draw(Component visual, LitShader shader, in ViewFrustum view)
    {
        var model = (DinoModel)visual;
        EngineRuntime runtime = EngineRuntime.Current;
        if (_marks.Frame != runtime.Clock.FrameCount)
        {
            _marks.Frame = runtime.Clock.FrameCount;
            _watched = null;
        }
        Engine.Transform t = model.Transform;
        var look = new DinoLook(
            model.dinoType,
            model.State,
            model.StateTime,
            model.BabyWeight,
            model.Eyes,
            Handedness.ModelMatrix(t.Position.ToNumerics(), t.Rotation.ToNumerics(), t.LossyScale.ToNumerics()),
            model.State == DinoAnimType.Glide ? 1f : 0f,
            PixelsPerUnit(runtime.Visuals.ViewCamera, t));
        Engine.Transform racer = t.Root;
        bool watched = runtime.Visuals.ViewCamera?.FocusPoint is Vector3 focus
            && Vector3.Distance(racer.Position + Vector3.Up, focus) < 0.25f;
        Engine.Color accent = _marks.AccentOf(racer, watched);
        int calls = 0;
        if (view.Sees(t.Position, ViewReach * Size(t)))
            calls = _drawer.Draw(shader, in look, Raylib_cs.Color.White, RacerRim, SceneRenderer.ToRaylib(accent));
        else
        {
            // Out of view it is only posed: its name label still follows its head, kept at the screen's edge.
            _drawer.Pose(in look);
        }
        System.Numerics.Vector3 head = _drawer.HeadTop(in look);
        var headTop = new Vector3(head.X, head.Y, head.Z);
        _marks.Set(racer, headTop, accent, watched);
        if (model.State == DinoAnimType.Death && model.StateTime < DustSeconds && view.Sees(t.Position, DustReach))
            calls += DrawDust(shader, t.Position, model.StateTime);
        if (watched)
        {
            _watched = model;
            _watchedLook = look;
            _watchedHead = headTop;
        }
        return calls;
    }

    /// <summary>At most how many pixels one model unit covers on screen: the model's nearest reach seen through the camera.</summary>
    private static float PixelsPerUnit(Camera? camera, Engine.Transform model)
    {
        if (camera is null)
            return float.PositiveInfinity;
        Engine.Transform eye = camera.Transform;
        float size = Size(model);
        float depth = Vector3.Dot(model.Position - eye.Position, eye.Forward) - ModelReach * size;
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * (MathF.PI / 180f));
        if (depth <= camera.NearClip || halfHeight <= 0f)
            return float.PositiveInfinity;
        return Raylib.GetRenderHeight() * 0.5f / (depth * halfHeight) * size;
    }

    /// <summary>The model's largest scale: how many world units a model unit is at most.</summary>
    private static float Size(Engine.Transform model)
    {
        Vector3 scale = model.LossyScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    /// <summary>A ring of dust puffs rolling out from where a racer falls, rising and shrinking away.</summary>
    private int DrawDust(LitShader shader, Vector3 at, float time)
    {
        float k = time / DustSeconds;
        float size = 0.9f * (1f - k * k) + 0.1f;
        var dust = new Raylib_cs.Color((byte)222, (byte)204, (byte)168, (byte)255);
        for (int i = 0; i < DustPuffs; i++)
        {
            float angle = MathF.Tau * i / DustPuffs + 0.4f * i;
            float reach = 0.5f + 1.8f * MathF.Sqrt(k);
            var puff = at + new Vector3(MathF.Cos(angle) * reach, 0.2f + 0.8f * k + 0.15f * (i % 3), MathF.Sin(angle) * reach);
            float s = size * (0.7f + 0.15f * (i % 3));
            shader.Draw(_puff, Handedness.ModelMatrix(puff.ToNumerics(), System.Numerics.Quaternion.Identity, new System.Numerics.Vector3(s, s * 0.8f, s)), dust);
        }
        return DustPuffs;
    }

    public int DrawMarkers(LitShader shader, bool watchedHidden)
    {
        if (_watched is null || !_watched.IsActiveAndEnabled)
            return 0;
        int calls = 0;
        Raylib_cs.Color gold = SceneRenderer.ToRaylib(RacerMarks.PlayerAccent);
        Rlgl.DisableBackfaceCulling();
        if (_watched.Transform.Root.GameObject.GetComponent<GroundShadow>() is GroundShadow shadow && shadow.IsVisible)
        {
            float size = MathF.Max(1.6f, shadow.Size * 1.25f);
            var at = shadow.Point + new Vector3(0f, 0.03f, 0f);
            shader.Draw(_ring, Handedness.ModelMatrix(at.ToNumerics(), System.Numerics.Quaternion.Identity, new System.Numerics.Vector3(size, 1f, size)), gold);
            calls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (watchedHidden)
        {
            // Seen through whatever hides it, as a gold ghost of itself.
            calls += _drawer.Draw(shader, in _watchedLook, new Raylib_cs.Color(gold.R, gold.G, gold.B, (byte)150));
        }
        float now = (float)EngineRuntime.Current.Clock.GameTime;
        float bob = 0.12f * MathF.Sin(now * 5f);
        var arrowAt = _watchedHead + new Vector3(0f, 0.55f + bob, 0f);
        float spin = now * 90f;
        shader.Draw(_arrow, Handedness.ModelMatrix(arrowAt.ToNumerics(), Quaternion.Euler(0f, spin, 0f).ToNumerics(), new System.Numerics.Vector3(0.55f, 0.6f, 0.55f)), gold);
        calls++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        return calls;
    }

    public void Dispose()
    {
        if (_ownsModels)
            _models.Dispose();
        Raylib.UnloadMesh(_puff);
        Raylib.UnloadMesh(_ring);
        Raylib.UnloadMesh(_arrow);
    }
}
