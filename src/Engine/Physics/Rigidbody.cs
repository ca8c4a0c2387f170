using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces, contacts. Colliders on the object and its
/// children (up to the next body) move with it as one compound body. Values set while the object is inactive
/// apply when it becomes active.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The physics body while the object is active.</summary>
    internal RigidBody? Body { get; set; }

    internal List<Collider> Colliders { get; } = new(2);

    internal int SeenPoseVersion { get; set; } = -1;

    internal bool MassDirty { get; set; } = true;

    /// <summary>Set when the physics library refused the body; it and its colliders stay out until it is enabled again.</summary>
    internal bool LeftOut { get; set; }

    /// <summary>Velocity change from AddForce calls, applied at the next step.</summary>
    internal Vector3 PendingVelocityChange { get; set; }

    internal bool HasPendingMove { get; set; }

    internal Vector3 PendingPosition { get; set; }

    internal bool HasPendingRotation { get; set; }

    internal Quaternion PendingRotation { get; set; }

    /// <summary>Set while a kinematic body travels to a MovePosition/MoveRotation target during a step.</summary>
    internal bool IsTravelling { get; set; }

    /// <summary>The kinematic body's own velocities, restored once its travel step is over.</summary>
    internal Vector3 VelocityBeforeTravel { get; set; }

    internal Vector3 AngularVelocityBeforeTravel { get; set; }

    private PhysicsWorld World => GameObject.Runtime.Physics;

    /// <summary>Mass in kilograms; non-positive values are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
            {
                GameObject.Runtime.Log.Warning($"Rigidbody on '{Name}': mass must be above 0, got {value}");
                return;
            }
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear damping: each step velocity is multiplied by max(0, 1 − drag·dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular damping (0.05 by default): each step angular velocity is multiplied by max(0, 1 − angularDrag·dt).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Largest angular speed in radians per second (7 by default).</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Whether <see cref="Physics.Gravity"/> accelerates the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by code and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body is null)
                return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            MassDirty = true;
        }
    }

    /// <summary>World axes that the simulation may not move along or turn about; code can still set the pose.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
                Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>World-space velocity; setting it takes effect at once.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToEngine() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
                Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToEngine() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
                Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's position in the simulation; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body?.Position.ToEngine() ?? Transform.Position;
        set
        {
            Transform.Position = value;
            World.PushBodyPose(this);
        }
    }

    /// <summary>The body's rotation in the simulation; setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body?.Orientation.ToEngine() ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World.PushBodyPose(this);
        }
    }

    /// <summary>True while the simulation has put the body to sleep (at rest, not simulated until woken).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Asks the simulation to let the body sleep from the next step.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnEnable() => World.AddBody(this);

    protected internal override void OnDisable() => World.RemoveBody(this);
}
