using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Every form's model as one posed mesh (its parts, its saddle and its eyes in all seven shapes, see
/// <see cref="DinoFormMesh"/>), built and uploaded once when created (needs an open window); draw them with a
/// <see cref="DinoModelDrawer"/>. A library made with sizes on screen also holds each form rounded for each
/// size, so a racer far away costs a fraction of the triangles and looks the same.
/// </summary>
public sealed class DinoModelLibrary : IDisposable
{
    /// <summary>The sizes on screen (pixels per model unit) a race's library is rounded for, besides the full model.</summary>
    public static readonly float[] RaceSizes = [128f, 90f, 64f, 45f, 32f, 20f];

    private const int FormCount = 7;

    // Level 0 is the full model; level k rounds for at most _sizes[k - 1] pixels per unit.
    private readonly float[] _sizes;
    private readonly Mesh[] _forms;
    private readonly DinoFormMesh.IndexRun[] _runs;
    private readonly Color[] _skins = new Color[FormCount];
    private readonly Engine.Bounds[] _body = new Engine.Bounds[FormCount];
    private readonly Engine.Bounds[] _head = new Engine.Bounds[FormCount];
    private bool _disposed;

    /// <summary>
    /// Builds and uploads the forms; <paramref name="sizes"/> (pixels per model unit, largest first) adds a
    /// coarser copy of each for a model drawn no bigger than that. Without sizes every draw uses the full model.
    /// </summary>
    public DinoModelLibrary(IReadOnlyList<float>? sizes = null)
    {
        _sizes = sizes is null ? [] : [.. sizes];
        for (int i = 0; i < _sizes.Length; i++)
        {
            if (!(_sizes[i] > 0f) || (i > 0 && _sizes[i] >= _sizes[i - 1]))
            {
                throw new ArgumentException($"Sizes on screen are positive and run from largest to smallest; got {_sizes[i]} at {i}.", nameof(sizes));
            }
        }

        int levels = _sizes.Length + 1;
        _forms = new Mesh[FormCount * levels];
        _runs = new DinoFormMesh.IndexRun[FormCount * levels * DinoFormMesh.EyeShapeCount];
        Engine.Mesh saddle = Engine.Meshes.Sphere(0.5f, 12, 6, Engine.Color.White, "Saddle");
        var eyes = new (Engine.Mesh Left, Engine.Mesh Right)[DinoFormMesh.EyeShapeCount];
        for (int form = 0; form < FormCount; form++)
        {
            DinoRig rig = DinoRig.For((DinoType)form);
            // An eye is drawn at its size on the head, which a baby's bigger head makes bigger still.
            float eyeScale = MathF.Max(rig.EyeSizeAdult, rig.EyeSizeBaby) * (1f + DinoPose.BabyHeadGrowth);
            for (int level = 0; level < levels; level++)
            {
                float size = level == 0 ? float.PositiveInfinity : _sizes[level - 1];
                DinoBodyModel model = DinoBodyModel.Build((DinoType)form, size);
                if (level == 0)
                {
                    _skins[form] = model.Skin;
                    _body[form] = model.Part(DinoPart.Body)!.Bounds;
                    _head[form] = model.Part(DinoPart.Head)!.Bounds;
                }

                for (int shape = 0; shape < DinoFormMesh.EyeShapeCount; shape++)
                {
                    eyes[shape] = (
                        DinoEyeMesh.Build((DinoEyeballType)shape, model.Skin, false, size * eyeScale),
                        DinoEyeMesh.Build((DinoEyeballType)shape, model.Skin, true, size * eyeScale));
                }

                DinoFormMesh whole = DinoFormMesh.Build(model, saddle, eyes);
                int at = form * levels + level;
                _forms[at] = MeshUploader.UploadPosed(whole.Mesh, whole.Slots);
                for (int shape = 0; shape < DinoFormMesh.EyeShapeCount; shape++)
                {
                    _runs[at * DinoFormMesh.EyeShapeCount + shape] = whole.Run((DinoEyeballType)shape);
                }
            }
        }

        Trail = MeshUploader.Upload(WingTrailShape());
    }

    /// <summary>The streak drawn behind a wing tip, reaching back along −Z from the origin.</summary>
    internal Mesh Trail { get; }

    /// <summary>The main body colour of a form.</summary>
    public Color SkinOf(DinoType type) => _skins[(int)type];

    /// <summary>The body part's box in its own (game-space) axes, where the racer's saddle sits on top.</summary>
    internal Engine.Bounds BodyBounds(DinoType type) => _body[(int)type];

    /// <summary>The head part's box in its own (game-space) axes, where the name label and marker float above.</summary>
    internal Engine.Bounds HeadBounds(DinoType type) => _head[(int)type];

    /// <summary>
    /// A form's posed mesh, rounded for <paramref name="pixelsPerUnit"/> (the coarsest held that is fine enough
    /// for it), and the run of it that shows eyes of <paramref name="shape"/> (the simple eyes for an unknown shape).
    /// </summary>
    internal Mesh Form(DinoType type, DinoEyeballType shape, float pixelsPerUnit, out DinoFormMesh.IndexRun run)
    {
        int level = 0;
        while (level < _sizes.Length && _sizes[level] >= pixelsPerUnit)
        {
            level++;
        }

        int eyes = (uint)shape < DinoFormMesh.EyeShapeCount ? (int)shape : (int)DinoEyeballType.Simple;
        int at = (int)type * (_sizes.Length + 1) + level;
        run = _runs[at * DinoFormMesh.EyeShapeCount + eyes];
        return _forms[at];
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (Mesh form in _forms)
        {
            Raylib.UnloadMesh(form);
        }

        Raylib.UnloadMesh(Trail);
    }

    private static Engine.Mesh WingTrailShape()
    {
        ReadOnlySpan<Vector2> streak = [new(-0.1f, 0.02f), new(0.1f, 0.02f), new(0.04f, -0.9f), new(0f, -1.8f), new(-0.04f, -0.9f)];
        Engine.Mesh flat = SlabShape.Build(streak, 0.015f, Color.White);
        var trail = new PartBuilder();
        trail.Add(flat, Matrix4x4.Identity);
        trail.Add(flat, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        return trail.Build();
    }
}
