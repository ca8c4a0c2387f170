using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// A form's part geometry, each part in its own frame around its joint (see <see cref="DinoRig"/>): the
/// body around its centre, necks and legs hanging from their base, the tail reaching back, wings and
/// flippers reaching sideways. The right limbs are the left ones mirrored.
/// </summary>
public sealed class DinoBodyModel
{
    /// <summary>The number of parts with geometry of their own (every part but the eyes).</summary>
    public const int BodyPartCount = (int)DinoPart.EyeLeft;

    private readonly Engine.Mesh?[] _parts = new Engine.Mesh?[BodyPartCount];

    internal DinoBodyModel(Color skin, Engine.Mesh body, Engine.Mesh? neck, Engine.Mesh? upperNeck, Engine.Mesh head, Engine.Mesh? tail, Engine.Mesh frontLeft, Engine.Mesh hindLeft)
    {
        Skin = skin;
        _parts[(int)DinoPart.Body] = body;
        _parts[(int)DinoPart.Neck] = neck;
        _parts[(int)DinoPart.UpperNeck] = upperNeck;
        _parts[(int)DinoPart.Head] = head;
        _parts[(int)DinoPart.Tail] = tail;
        _parts[(int)DinoPart.FrontLeft] = frontLeft;
        _parts[(int)DinoPart.FrontRight] = PartBuilder.Mirrored(frontLeft);
        _parts[(int)DinoPart.HindLeft] = hindLeft;
        _parts[(int)DinoPart.HindRight] = PartBuilder.Mirrored(hindLeft);
    }

    /// <summary>The main skin colour: the body's colour and the colour of the eyelids.</summary>
    public Color Skin { get; }

    /// <summary>The geometry of a part, or null when this form has no such part (or for the eyes, which are shared shapes).</summary>
    public Engine.Mesh? Part(DinoPart part) => (int)part < BodyPartCount ? _parts[(int)part] : null;

    /// <summary>
    /// Builds the model of a form from its rig, rounded as finely as a model of at most
    /// <paramref name="pixelsPerUnit"/> screen pixels per unit needs (infinity: as finely as the shapes ask).
    /// </summary>
    public static DinoBodyModel Build(DinoType type, float pixelsPerUnit = float.PositiveInfinity)
    {
        DinoRig rig = DinoRig.For(type);
        return type switch
        {
            DinoType.Struthiomimus => StruthiomimusModel.Build(rig, pixelsPerUnit),
            DinoType.Elasmosaurus => ElasmosaurusModel.Build(rig, pixelsPerUnit),
            DinoType.Styracosaurus => StyracosaurusModel.Build(rig, pixelsPerUnit),
            DinoType.Tupuxuara => PterosaurModel.BuildTupuxuara(rig, pixelsPerUnit),
            DinoType.Ankylosaurus => AnkylosaurusModel.Build(rig, pixelsPerUnit),
            DinoType.Lystrosaurus => LystrosaurusModel.Build(rig, pixelsPerUnit),
            DinoType.Dimorphodon => PterosaurModel.BuildDimorphodon(rig, pixelsPerUnit),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a dinosaur form."),
        };
    }
}
