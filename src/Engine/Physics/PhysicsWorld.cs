using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// The runtime's physics scene over Jitter2. After each fixed step's FixedUpdates it hands code-made transform
/// edits to the simulation, applies forces and moves, steps single-threaded, writes the poses back and
/// sends trigger and collision enter/exit messages. It allocates nothing per step or per ray cast once warm.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<int, Collider> _byContactId = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private bool _attachmentsDirty;
    private int _nextContactId;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new TriggerPairFilter(),
            // The regular solver meets new contacts in an order that follows the process's hash seed, so a
            // seeded race would replay differently in another process; this order is repeatable.
            SolveMode = SolveMode.Deterministic,
        };
        _resizePairs = OpenPairTable(_world.DynamicTree);
    }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToEngine();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Whether ray casts that leave the choice to the global setting report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The bodies in the simulation, for the renderer's shadows.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Colliders in the physics scene.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>One simulation step of <paramref name="dt"/> seconds with its contact messages.</summary>
    public override void AfterFixedUpdate(float dt)
    {
        SyncFromTransforms();
        ApplyPendingMotion(dt);
        Step(dt);
        FollowPairCount();
        FinishMoves();
        WriteBackPoses();
        DetectContacts();
        DispatchContacts();
    }

    /// <summary>Frees the simulation's memory; the runtime does this when it is disposed.</summary>
    public void Dispose()
    {
        if (!_world.IsDisposed)
            _world.Dispose();
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null)
            return;
        if (rb.LeftOut)
            RetryCollidersOf(rb);
        rb.LeftOut = false;
        RigidBody body = _world.CreateRigidBody();
        GiveRoomTo(body);
        Transform t = rb.Transform;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        rb.ConfigureBody(body);
        rb.SeenPoseVersion = t.PoseVersion;
        _bodies.Add(rb);
        _attachmentsDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not RigidBody body)
            return;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            Collider c = rb.Colliders[i];
            if (c.Shape is not null)
                _byShapeId.Remove(c.Shape.ShapeId);
            c.Shape = null;
            c.Host = null;
            c.Attached = null;
            c.ShapeDirty = true;
        }
        rb.Colliders.Clear();
        // The body keeps its last velocities, read before the physics body goes away.
        rb.ReleaseBody();
        _world.Remove(body);
        _bodies.Remove(rb);
        _attachmentsDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.InPhysics)
            return;
        c.InPhysics = true;
        c.LeftOut = false;
        c.ContactId = ++_nextContactId;
        _byContactId.Add(c.ContactId, c);
        _colliders.Add(c);
        EnterChangeTracking(c);
        Attach(c, FindBody(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.InPhysics)
            return;
        DetachShape(c);
        RemoveStaticBody(c);
        LeaveChangeTracking(c);
        c.InPhysics = false;
        c.LeftOut = false;
        c.Attached = null;
        _byContactId.Remove(c.ContactId);
        _colliders.Remove(c);
    }

    /// <summary>Teleports the physics body to its transform's pose now.</summary>
    internal void PushBodyPose(Rigidbody rb)
    {
        if (rb.Body is not RigidBody body)
            return;
        Transform t = rb.Transform;
        BodyPose.Set(body, t.Position.ToJitter(), t.Rotation.ToJitter());
        rb.SeenPoseVersion = t.PoseVersion;
    }

    /// <summary>The nearest body up the parent chain that is in the simulation.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        Rigidbody? rb = c.GetComponentInParent<Rigidbody>();
        return rb is not null && rb.Body is not null ? rb : null;
    }

    /// <summary>A collision filter that keeps triggers out of the contact solver; their overlaps are found separately.</summary>
    private sealed class TriggerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is ColliderShape a && proxyB is ColliderShape b && !a.Collider.IsTrigger && !b.Collider.IsTrigger;
    }
}
