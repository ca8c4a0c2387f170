using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Every form's part geometry and all seven eye shapes as plain meshes, before anything is on the GPU. Building
/// it needs no window and touches no Raylib state, so start-up builds it on a worker while the window opens;
/// <see cref="DinoModelLibrary"/> uploads it on the main thread.
/// </summary>
public sealed class DinoModelData
{
    /// <summary>The number of forms.</summary>
    public const int FormCount = 7;

    /// <summary>The number of eye shapes.</summary>
    public const int EyeShapeCount = 7;

    private readonly Engine.Mesh?[] _parts = new Engine.Mesh?[FormCount * DinoBodyModel.BodyPartCount];
    private readonly Engine.Mesh[] _eyes = new Engine.Mesh[FormCount * EyeShapeCount * 2];
    private readonly Color[] _skins = new Color[FormCount];

    private DinoModelData(Engine.Mesh trail) => Trail = trail;

    /// <summary>The streak drawn behind a wing tip, reaching back along −Z from the origin.</summary>
    public Engine.Mesh Trail { get; }

    /// <summary>Builds every form's model; safe on any thread.</summary>
    public static DinoModelData Build()
    {
        var data = new DinoModelData(WingTrailShape());
        for (int form = 0; form < FormCount; form++)
        {
            DinoBodyModel model = DinoBodyModel.Build((DinoType)form);
            data._skins[form] = model.Skin;
            for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
                data._parts[PartIndex((DinoType)form, (DinoPart)part)] = model.Part((DinoPart)part);
            for (int shape = 0; shape < EyeShapeCount; shape++)
            {
                for (int side = 0; side < 2; side++)
                    data._eyes[EyeIndex((DinoType)form, (DinoEyeballType)shape, side == 1)] = DinoEyeMesh.Build((DinoEyeballType)shape, model.Skin, side == 1);
            }
        }
        return data;
    }

    /// <summary>The main body colour of a form.</summary>
    public Color SkinOf(DinoType type) => _skins[(int)type];

    /// <summary>A part's geometry in game space, or null when the form has no such part (and for the eyes; see <see cref="Eye"/>).</summary>
    public Engine.Mesh? Part(DinoType type, DinoPart part) =>
        (int)part < DinoBodyModel.BodyPartCount ? _parts[PartIndex(type, part)] : null;

    /// <summary>An eye of one shape in a form's lid colour; unknown shapes are the simple eye.</summary>
    public Engine.Mesh Eye(DinoType type, DinoEyeballType shape, bool right) =>
        _eyes[EyeIndex(type, (uint)shape < EyeShapeCount ? shape : DinoEyeballType.Simple, right)];

    private static int PartIndex(DinoType type, DinoPart part) => (int)type * DinoBodyModel.BodyPartCount + (int)part;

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
