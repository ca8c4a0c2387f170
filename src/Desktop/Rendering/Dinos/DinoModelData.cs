using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Every form's geometry before anything is on the GPU: the full model's parts and eyes (for framing a picture),
/// and each form as one posed mesh (<see cref="DinoFormMesh"/>) at full detail and, when asked, rounded for
/// smaller sizes on screen. Building it needs no window and touches no Raylib state, so start-up builds it on
/// workers while the window opens; <see cref="DinoModelLibrary"/> uploads it on the main thread.
/// </summary>
public sealed class DinoModelData
{
    /// <summary>The number of forms.</summary>
    public const int FormCount = 7;

    /// <summary>The number of eye shapes.</summary>
    public const int EyeShapeCount = DinoFormMesh.EyeShapeCount;

    private readonly Engine.Mesh?[] _parts = new Engine.Mesh?[FormCount * DinoBodyModel.BodyPartCount];
    private readonly Engine.Mesh[] _eyes = new Engine.Mesh[FormCount * EyeShapeCount * 2];
    private readonly Color[] _skins = new Color[FormCount];
    private readonly float[] _sizes;
    private readonly DinoFormMesh[] _forms;

    private DinoModelData(Engine.Mesh trail, float[] sizes)
    {
        Trail = trail;
        _sizes = sizes;
        _forms = new DinoFormMesh[FormCount * (sizes.Length + 1)];
    }

    /// <summary>The streak drawn behind a wing tip, reaching back along −Z from the origin.</summary>
    public Engine.Mesh Trail { get; }

    /// <summary>The sizes on screen (pixels per model unit, largest first) the forms are also rounded for.</summary>
    public ReadOnlySpan<float> Sizes => _sizes;

    /// <summary>
    /// Builds every form's model, one form per worker; safe on any thread. <paramref name="sizes"/> (pixels per
    /// model unit, largest first) adds a coarser copy of each form for a model drawn no bigger than that.
    /// </summary>
    public static DinoModelData Build(IReadOnlyList<float>? sizes = null)
    {
        float[] rounded = sizes is null ? [] : [.. sizes];
        for (int i = 0; i < rounded.Length; i++)
        {
            if (!(rounded[i] > 0f) || (i > 0 && rounded[i] >= rounded[i - 1]))
                throw new ArgumentException($"Sizes on screen are positive and run from largest to smallest; got {rounded[i]} at {i}.", nameof(sizes));
        }

        var data = new DinoModelData(WingTrailShape(), rounded);
        Parallel.For(0, FormCount, form => data.BuildForm((DinoType)form));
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

    /// <summary>A form as one posed mesh: level 0 is the full model, level k is rounded for <see cref="Sizes"/>[k − 1].</summary>
    public DinoFormMesh Form(DinoType type, int level) => _forms[(int)type * (_sizes.Length + 1) + level];

    private void BuildForm(DinoType type)
    {
        int form = (int)type;
        DinoRig rig = DinoRig.For(type);
        Engine.Mesh saddle = Engine.Meshes.Sphere(0.5f, 12, 6, Engine.Color.White, "Saddle");
        // An eye is drawn at its size on the head, which a baby's bigger head makes bigger still.
        float eyeScale = MathF.Max(rig.EyeSizeAdult, rig.EyeSizeBaby) * (1f + DinoPose.BabyHeadGrowth);
        var eyes = new (Engine.Mesh Left, Engine.Mesh Right)[EyeShapeCount];
        for (int level = 0; level <= _sizes.Length; level++)
        {
            float size = level == 0 ? float.PositiveInfinity : _sizes[level - 1];
            DinoBodyModel model = DinoBodyModel.Build(type, size);
            for (int shape = 0; shape < EyeShapeCount; shape++)
            {
                eyes[shape] = (
                    DinoEyeMesh.Build((DinoEyeballType)shape, model.Skin, false, size * eyeScale),
                    DinoEyeMesh.Build((DinoEyeballType)shape, model.Skin, true, size * eyeScale));
            }

            if (level == 0)
            {
                _skins[form] = model.Skin;
                for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
                    _parts[PartIndex(type, (DinoPart)part)] = model.Part((DinoPart)part);
                for (int shape = 0; shape < EyeShapeCount; shape++)
                {
                    _eyes[EyeIndex(type, (DinoEyeballType)shape, false)] = eyes[shape].Left;
                    _eyes[EyeIndex(type, (DinoEyeballType)shape, true)] = eyes[shape].Right;
                }
            }

            _forms[form * (_sizes.Length + 1) + level] = DinoFormMesh.Build(model, saddle, eyes);
        }
    }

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
