using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Every form's part meshes and all seven eye shapes on the GPU, uploaded once from a <see cref="DinoModelData"/>
/// when created (needs an open window); draw them with a <see cref="DinoModelDrawer"/>.
/// </summary>
public sealed class DinoModelLibrary : IDisposable
{
    private const int FormCount = DinoModelData.FormCount;
    private const int EyeShapeCount = DinoModelData.EyeShapeCount;

    private readonly Mesh[] _parts = new Mesh[FormCount * DinoBodyModel.BodyPartCount];
    private readonly bool[] _hasPart = new bool[FormCount * DinoBodyModel.BodyPartCount];
    private readonly Mesh[] _eyes = new Mesh[FormCount * EyeShapeCount * 2];
    private readonly Color[] _skins = new Color[FormCount];
    private readonly Engine.Bounds[] _body = new Engine.Bounds[FormCount];
    private readonly Engine.Bounds[] _head = new Engine.Bounds[FormCount];
    private bool _disposed;

    /// <summary>Builds every form's model and uploads it, all on this thread.</summary>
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
        for (int form = 0; form < FormCount; form++)
        {
            var type = (DinoType)form;
            _skins[form] = data.SkinOf(type);
            for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
            {
                if (data.Part(type, (DinoPart)part) is Engine.Mesh mesh)
                {
                    if (part == (int)DinoPart.Body)
                        _body[form] = mesh.Bounds;
                    else if (part == (int)DinoPart.Head)
                        _head[form] = mesh.Bounds;
                    _parts[form * DinoBodyModel.BodyPartCount + part] = MeshUploader.Upload(mesh);
                    _hasPart[form * DinoBodyModel.BodyPartCount + part] = true;
                }
            }

            for (int shape = 0; shape < EyeShapeCount; shape++)
            {
                for (int side = 0; side < 2; side++)
                    _eyes[EyeIndex(type, (DinoEyeballType)shape, side == 1)] = MeshUploader.Upload(data.Eye(type, (DinoEyeballType)shape, side == 1));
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

    internal bool TryPart(DinoType type, DinoPart part, out Mesh mesh)
    {
        int index = (int)type * DinoBodyModel.BodyPartCount + (int)part;
        mesh = _parts[index];
        return _hasPart[index];
    }

    internal Mesh Eye(DinoType type, DinoEyeballType shape, bool right) =>
        _eyes[EyeIndex(type, (uint)shape < EyeShapeCount ? shape : DinoEyeballType.Simple, right)];

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (_hasPart[i])
            {
                Raylib.UnloadMesh(_parts[i]);
            }
        }

        foreach (Mesh eye in _eyes)
        {
            Raylib.UnloadMesh(eye);
        }

        Raylib.UnloadMesh(Trail);
    }

    private static int EyeIndex(DinoType type, DinoEyeballType shape, bool right) =>
        ((int)type * EyeShapeCount + (int)shape) * 2 + (right ? 1 : 0);
}
