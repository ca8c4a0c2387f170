using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Every form's model on the GPU as one posed mesh (its parts, its saddle and its eyes in all seven shapes, see
/// <see cref="DinoFormMesh"/>), uploaded once from a <see cref="DinoModelData"/> when created (needs an open
/// window); draw them with a <see cref="DinoModelDrawer"/>. Models built with sizes on screen also hold each form
/// rounded for each size, so a racer far away costs a fraction of the triangles and looks the same.
/// </summary>
public sealed class DinoModelLibrary : IDisposable
{
    /// <summary>The sizes on screen (pixels per model unit) a race's models are rounded for, besides the full model.</summary>
    /// <remarks>
    /// The racer the camera follows is mostly drawn at about 140–180 pixels per unit, where the full model spends
    /// almost half its triangles on curves finer than a pixel; the largest size rounds it for that (a larger one
    /// again would cost start-up more upload than it saves). The smallest is for racers far down the track.
    /// </remarks>
    public static readonly float[] RaceSizes = [180f, 128f, 90f, 64f, 45f, 32f, 20f, 12f];

    private const int FormCount = DinoModelData.FormCount;

    // Level 0 is the full model; level k rounds for at most _sizes[k - 1] pixels per unit.
    private readonly float[] _sizes;
    private readonly Mesh[] _forms;
    private readonly DinoFormMesh.IndexRun[] _runs;
    private readonly Color[] _skins = new Color[FormCount];
    private readonly Engine.Bounds[] _body = new Engine.Bounds[FormCount];
    private readonly Engine.Bounds[] _head = new Engine.Bounds[FormCount];
    private bool _disposed;

    /// <summary>Builds every form's full model and uploads it, all on this thread.</summary>
    public DinoModelLibrary()
        : this(DinoModelData.Build())
    {
    }

    /// <summary>Uploads models built beforehand (on any thread); refused before the window is open.</summary>
    public DinoModelLibrary(DinoModelData data)
    {
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The dinosaur models are uploaded into an open window; open one first.");
        Data = data;
        _sizes = data.Sizes.ToArray();
        int levels = _sizes.Length + 1;
        _forms = new Mesh[FormCount * levels];
        _runs = new DinoFormMesh.IndexRun[FormCount * levels * DinoFormMesh.EyeShapeCount];
        for (int form = 0; form < FormCount; form++)
        {
            var type = (DinoType)form;
            _skins[form] = data.SkinOf(type);
            _body[form] = data.Part(type, DinoPart.Body)!.Bounds;
            _head[form] = data.Part(type, DinoPart.Head)!.Bounds;
            for (int level = 0; level < levels; level++)
            {
                DinoFormMesh whole = data.Form(type, level);
                int at = form * levels + level;
                _forms[at] = MeshUploader.UploadPosed(whole.Mesh, whole.Slots);
                for (int shape = 0; shape < DinoFormMesh.EyeShapeCount; shape++)
                    _runs[at * DinoFormMesh.EyeShapeCount + shape] = whole.Run((DinoEyeballType)shape);
            }
        }

        Trail = MeshUploader.Upload(data.Trail);
    }

    /// <summary>The geometry the GPU copies were made from, in game space (for framing a picture without drawing it).</summary>
    public DinoModelData Data { get; }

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
}
