/*
 * Turns a fixed table of forms into a racer's object tree, wiring components together by assigning
 * their fields as it goes. The prefab holds only a callback, so the tree is made by Build when the
 * template is built. Build sets up the root first, then runs BuildForm for each table row, which
 * picks the controller type and derives collider, model scale and eye positions from one size. The
 * small helpers each make one child and return the part that the caller stores in a controller's
 * field. Nothing is kept between builds except the read-only table.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Builds a racer as the scene holds it: the root with its controller and body (and AI for a computer
/// racer), switch particles, a name label, and one child per form with its collider and model.
/// </summary>
public static class RacerFactory
{
    /// <summary>The racers' own layer, outside the detection layer.</summary>
    public const int RacerLayer = 8;

    /// <summary>
    /// Each row gives a form, its collider's width, height and length, and its default eyes. Height
    /// also places the eyes and length scales the model, so changing a size moves more than the
    /// collider. A new row needs a matching case in AddController, or building any racer throws.
    /// </summary>
    private static readonly FormShape[] Shapes =
    [
        new(DinoType.Struthiomimus, new Vector3(1.2f, 2.2f, 2.2f), DinoEyeballType.Simple),
        new(DinoType.Elasmosaurus, new Vector3(1.4f, 1.8f, 3.2f), DinoEyeballType.Big),
        new(DinoType.Styracosaurus, new Vector3(1.8f, 2.0f, 3.0f), DinoEyeballType.Angry),
        new(DinoType.Tupuxuara, new Vector3(1.4f, 1.6f, 2.0f), DinoEyeballType.Glider),
        new(DinoType.Ankylosaurus, new Vector3(1.9f, 1.5f, 3.0f), DinoEyeballType.Small),
        new(DinoType.Lystrosaurus, new Vector3(1.6f, 1.4f, 2.2f), DinoEyeballType.BigDonut),
        new(DinoType.Dimorphodon, new Vector3(1.2f, 1.4f, 1.8f), DinoEyeballType.Cross),
    ];

    /// <summary>A racer template; <paramref name="ai"/> gives it the computer's form choice.</summary>
    public static Prefab Prefab(string name, bool ai) => new(name, () => Build(name, ai));

    /// <summary>Builds the racer's objects at the origin, facing +z.</summary>
    public static GameObject Build(string name, bool ai)
    {
        var root = new GameObject(name) { Layer = RacerLayer };
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.AngularDrag = 0.05f;
        root.AddComponent<GroundShadow>();
        if (ai)
        {
            AI_Handler handler = root.AddComponent<AI_Handler>();
            handler.randomSwitchingTime = new Vector2(0.25f, 0.7f);
        }

        MainController racer = root.AddComponent<MainController>();
        racer.conversionParticles = SwitchParticles(root.AddChild("ConversionParticles", new Vector3(0f, 1f, 0f)));
        GameObject label = root.AddChild("NameLabel", new Vector3(0f, 3f, 0f));
        racer.playerNameText = label.AddComponent<Text>();
        racer.playerNameText.FontSize = 52f;
        racer.playerNameText.Alignment = TextAnchor.MiddleCenter;
        label.AddComponent<WorldLabel>();

        foreach (FormShape shape in Shapes)
            BuildForm(root, shape);
        return root;
    }

    /// <summary>
    /// Puts the controller and collider on the form itself and the visible parts two levels down,
    /// under Model and then Body.
    /// </summary>
    private static void BuildForm(GameObject root, FormShape shape)
    {
        GameObject form = root.AddChild(shape.Type.ToString());
        form.Layer = RacerLayer;
        DinoController controller = AddController(form, shape.Type);
        controller.dinoType = shape.Type;
        BoxCollider collider = form.AddComponent<BoxCollider>();
        collider.Size = shape.ColliderSize;
        // Raising the centre by half the height rests the box's bottom on the form's origin: a
        // height of 2.2 gives a centre at 1.1, so the box spans 0 to 2.2.
        collider.Center = new Vector3(0f, shape.ColliderSize.Y * 0.5f, 0f);

        GameObject model = form.AddChild("Model");
        GameObject look = model.AddChild("Body");
        look.AddComponent<DinoModel>().dinoType = shape.Type;
        // The collider's length doubles as the model scale, so the Elasmosaurus row gives 3.2.
        look.GetComponent<DinoModel>()!.modelScale = shape.ColliderSize.Z;
        look.AddComponent<Animator>();
        SkinnedBlendShapes bodyShapes = look.AddComponent<SkinnedBlendShapes>();
        bodyShapes.AddBlendShape("Baby");

        AnimationController appearance = look.AddComponent<AnimationController>();
        appearance.defaultEyeballShape = shape.Eyes;
        appearance.dinoRenderer = bodyShapes;
        // Eyes sit at 80% of the height and 45% of the length ahead of the centre. For the 2.2 by
        // 2.2 Struthiomimus that is y 1.76 and z 0.99, just inside the box's front face at 1.1.
        float eyeY = shape.ColliderSize.Y * 0.8f;
        float eyeZ = shape.ColliderSize.Z * 0.45f;
        appearance.eyeLeft = Eye(look, "EyeLeft", new Vector3(-0.25f, eyeY, eyeZ));
        appearance.eyeRight = Eye(look, "EyeRight", new Vector3(0.25f, eyeY, eyeZ));
        // Young eye markers are lower, further back, wider apart and 1.4 times larger; the old
        // ones match the positions given to the eyes above.
        appearance.youngDinoLeftEye = Marker(look, "YoungEyeLeft", new Vector3(-0.3f, eyeY * 0.9f, eyeZ * 0.9f), 1.4f);
        appearance.youngDinoRightEye = Marker(look, "YoungEyeRight", new Vector3(0.3f, eyeY * 0.9f, eyeZ * 0.9f), 1.4f);
        appearance.oldDinoLeftEye = Marker(look, "OldEyeLeft", new Vector3(-0.25f, eyeY, eyeZ), 1f);
        appearance.oldDinoRightEye = Marker(look, "OldEyeRight", new Vector3(0.25f, eyeY, eyeZ), 1f);

        // Lift is authored against the flyers' light bodies: enough to climb a wall seen a few metres ahead.
        if (controller is Tupuxuara_DinoController crested)
            crested.upwardForce = 200f;
        // The controller's concrete type decides the extras, so forms matching neither test keep
        // their own defaults and get no trails.
        if (controller is Dimorphodon_DinoController flyer)
        {
            flyer.upwardForce = 170f;
            flyer.trailsOnGlide = [Trail(model, "WingTrailLeft", new Vector3(-1.2f, 0.9f, 0f)), Trail(model, "WingTrailRight", new Vector3(1.2f, 0.9f, 0f))];
            flyer.feetTrails = [Trail(model, "FeetTrail", new Vector3(0f, 0.2f, -0.5f))];
        }
    }

    /// <summary>
    /// Maps each form to its own controller subclass, returned as the base type. An unlisted form
    /// throws here, before its collider or model exists.
    /// </summary>
    private static DinoController AddController(GameObject form, DinoType type) => type switch
    {
        DinoType.Struthiomimus => form.AddComponent<Struthiomimus_DinoController>(),
        DinoType.Elasmosaurus => form.AddComponent<Elasmosaurus_DinoController>(),
        DinoType.Styracosaurus => form.AddComponent<Styracosaurus_DinoController>(),
        DinoType.Tupuxuara => form.AddComponent<Tupuxuara_DinoController>(),
        DinoType.Ankylosaurus => form.AddComponent<Ankylosaurus_DinoController>(),
        DinoType.Lystrosaurus => form.AddComponent<Lystrosaurus_DinoController>(),
        DinoType.Dimorphodon => form.AddComponent<Dimorphodon_DinoController>(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// Adds one blend shape per eyeball type, named after it and in the enum's value order, so a
    /// new enum member gets its shape without a change here.
    /// </summary>
    private static SkinnedBlendShapes Eye(GameObject parent, string name, Vector3 position)
    {
        SkinnedBlendShapes eye = parent.AddChild(name, position).AddComponent<SkinnedBlendShapes>();
        foreach (DinoEyeballType shape in Enum.GetValues<DinoEyeballType>())
            eye.AddBlendShape(shape.ToString());
        return eye;
    }

    /// <summary>
    /// Makes an empty child whose transform carries only a place and a size. The scale is relative
    /// to 0.2, so 1 gives 0.2 and 1.4 gives 0.28.
    /// </summary>
    private static Transform Marker(GameObject parent, string name, Vector3 position, float scale)
    {
        GameObject marker = parent.AddChild(name, position);
        marker.Transform.LocalScale = Vector3.One * (0.2f * scale);
        return marker.Transform;
    }

    /// <summary>
    /// Emission rate 0 leaves the burst of 24 as the only source of particles. With play-on-awake
    /// and looping off, the puff waits to be played and then ends by itself.
    /// </summary>
    private static ParticleSystem SwitchParticles(GameObject holder)
    {
        ParticleSystem puff = holder.AddComponent<ParticleSystem>();
        puff.PlayOnAwake = false;
        puff.Looping = false;
        puff.Duration = 0.3f;
        puff.EmissionRate = 0f;
        puff.BurstCount = 24;
        puff.StartLifetime = 0.6f;
        puff.StartSpeed = 4f;
        puff.StartSize = 0.35f;
        puff.ConeAngle = 180f;
        puff.ShapeRadius = 0.8f;
        puff.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        return puff;
    }

    /// <summary>
    /// Returns the trail's object rather than its renderer, because the flyer's trail lists hold
    /// objects.
    /// </summary>
    private static GameObject Trail(GameObject parent, string name, Vector3 position)
    {
        GameObject trail = parent.AddChild(name, position);
        TrailRenderer streak = trail.AddComponent<TrailRenderer>();
        streak.Time = 0.6f;
        streak.Width = 0.25f;
        streak.Color = new Color(1f, 1f, 1f, 0.7f);
        return trail;
    }

    private readonly record struct FormShape(DinoType Type, Vector3 ColliderSize, DinoEyeballType Eyes);
}
