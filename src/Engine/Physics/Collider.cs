using Jitter2.Dynamics;

namespace Morphosaur.Engine;

/// <summary>
/// A shape in the physics scene. It follows its object's transform and belongs to the nearest
/// <see cref="Rigidbody"/> up the parent chain, or is static without one. Triggers report overlaps instead of
/// pushing bodies apart. Only enabled colliders on active objects take part.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _shapeDirty = true;

    /// <summary>A trigger is passed through and reports OnTriggerEnter/OnTriggerExit.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeDirty = true;
            if (InPhysics)
                World.TriggerChanged(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => InPhysics ? Attached : GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Set while the collider is in the physics scene.</summary>
    internal bool InPhysics { get; set; }

    /// <summary>Changes each time the collider enters the physics scene, so old contacts are never resumed.</summary>
    internal int ContactId { get; set; }

    internal Rigidbody? Attached { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The last shape taken off a body, kept so the collider coming back with the same box reuses it.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The physics body holding <see cref="Shape"/>: the attached body's, or the collider's own static one.</summary>
    internal RigidBody? Host { get; set; }

    /// <summary>The collider's own static body while it has no <see cref="Rigidbody"/>.</summary>
    internal RigidBody? StaticBody { get; set; }

    internal int SeenPoseVersion { get; set; } = -1;

    /// <summary>For a collider on a body: the versions its shape was last measured from (see the physics scene's check).</summary>
    internal long ShapeInputs { get; set; }

    /// <summary>The scene's hierarchy version when <see cref="ShapeInputs"/> was taken; -1 when not taken.</summary>
    internal int ShapeInputsHierarchy { get; set; } = -1;

    /// <summary>Set when the box, its centre or its kind changed; the physics scene rebuilds the shape at the next step.</summary>
    internal bool ShapeDirty
    {
        get => _shapeDirty;
        set
        {
            _shapeDirty = value;
            if (value && InPhysics)
                World.QueueChanged(this);
        }
    }

    /// <summary>Set while the physics scene holds this collider in its list of changed ones.</summary>
    internal bool ChangeQueued { get; set; }

    /// <summary>Set when the physics library refused the collider; it stays out until it changes or enters the scene again.</summary>
    internal bool LeftOut { get; set; }

    /// <summary>Size of the box in world units (after scale), its centre and rotation in the host body's frame.</summary>
    internal Vector3 ShapeSize { get; set; }

    internal Vector3 ShapeOffset { get; set; }

    internal Quaternion ShapeRotation { get; set; } = Quaternion.Identity;

    /// <summary>The box before scale, in the object's own frame.</summary>
    internal abstract Vector3 LocalSize { get; }

    internal abstract Vector3 LocalCenter { get; }

    private PhysicsWorld World => GameObject.Runtime.Physics;

    /// <summary>
    /// Makes the collider's physics shape now, for a collider that enters the physics scene later (a piece
    /// shown mid-race), so that entering it then makes nothing. The shape is kept for a fixed box of the present
    /// size; a collider that has changed by then, or joins a body, gets a new one as usual.
    /// </summary>
    public void PrepareShape() => World.PrepareShape(this);

    protected internal sealed override void OnEnable() => World.AddCollider(this);

    protected internal sealed override void OnDisable() => World.RemoveCollider(this);
}
