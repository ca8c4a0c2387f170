using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Every form's part meshes and all seven eye shapes, built and uploaded once when created (needs an open
/// window); draw them with a <see cref="DinoModelDrawer"/>.
/// </summary>
public sealed class DinoModelLibrary : IDisposable
{
    private const int FormCount = 7;
    private const int EyeShapeCount = 7;

    private readonly Mesh[] _parts = new Mesh[FormCount * DinoBodyModel.BodyPartCount];
    private readonly bool[] _hasPart = new bool[FormCount * DinoBodyModel.BodyPartCount];
    private readonly Mesh[] _eyes = new Mesh[FormCount * EyeShapeCount * 2];
    private readonly Color[] _skins = new Color[FormCount];
    private readonly Engine.Bounds[] _body = new Engine.Bounds[FormCount];
    private readonly Engine.Bounds[] _head = new Engine.Bounds[FormCount];
    private bool _disposed;

    public DinoModelLibrary()
    {
        for (int form = 0; form < FormCount; form++)
        {
            DinoBodyModel model = DinoBodyModel.Build((DinoType)form);
            _skins[form] = model.Skin;
            for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
            {
                Engine.Mesh? data = model.Part((DinoPart)part);
                if (data is not null)
                {
                    if (part == (int)DinoPart.Body)
                        _body[form] = data.Bounds;
                    else if (part == (int)DinoPart.Head)
                        _head[form] = data.Bounds;
                    _parts[form * DinoBodyModel.BodyPartCount + part] = MeshUploader.Upload(data);
                    _hasPart[form * DinoBodyModel.BodyPartCount + part] = true;
                }
            }

            for (int shape = 0; shape < EyeShapeCount; shape++)
            {
                for (int side = 0; side < 2; side++)
                {
                    _eyes[EyeIndex((DinoType)form, (DinoEyeballType)shape, side == 1)] =
                        MeshUploader.Upload(DinoEyeMesh.Build((DinoEyeballType)shape, model.Skin, side == 1));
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
