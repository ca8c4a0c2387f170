/*
 * Turns touching solids and overlapping triggers into enter and exit messages for components.
 * DetectContacts rebuilds the sets of current pairs, compares them with those of its previous run
 * and queues the differences; DispatchContacts later delivers the queue, so no handler runs while
 * pairs are being gathered. Pairs are kept as keys of contact ids, not references, so a collider
 * that has left the scene simply fails the lookup. The sets and lists are shared fields reused
 * from step to step.
 */
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    // Sized for a race's crowd (racers, debris, triggers) from the start, so contacts never grow them mid-race.
    private const int ExpectedPairs = 256;

    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(64);
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<Component> _receivers = new(16);
    private Collision? _collision;
    /// <summary>
    /// Each kind has two sets that trade places on every detection, so last step's pairs stay
    /// readable while the current ones are gathered.
    /// </summary>
    private HashSet<ulong> _collisions = new(ExpectedPairs);
    private HashSet<ulong> _previousCollisions = new(ExpectedPairs);
    private HashSet<ulong> _triggers = new(ExpectedPairs);
    private HashSet<ulong> _previousTriggers = new(ExpectedPairs);

    private enum ContactKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private readonly record struct ContactEvent(Collider A, Collider B, ContactKind Kind);

    private struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Into;

        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    /// <summary>Both colliders' contact ids, smaller first, as one key.</summary>
    private static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    private void DetectContacts()
    {
        (_previousCollisions, _collisions) = (_collisions, _previousCollisions);
        (_previousTriggers, _triggers) = (_triggers, _previousTriggers);
        // After the swap this set holds the pairs from two detections ago; clearing drops them but
        // keeps the capacity.
        _collisions.Clear();
        _triggers.Clear();
        FindTouchingPairs();
        FindTriggerOverlaps();
        // Trigger changes are queued ahead of collision changes, and within each kind enters come
        // before exits; handlers see them in that order.
        CollectChanges(_triggers, _previousTriggers, ContactKind.TriggerEnter, ContactKind.TriggerExit);
        CollectChanges(_collisions, _previousCollisions, ContactKind.CollisionEnter, ContactKind.CollisionExit);
    }

    /// <summary>Solid pairs with live contact points, sleeping ones included.</summary>
    private void FindTouchingPairs()
    {
        Span<ContactData> contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData data = ref contacts[i];
            // An entry can exist with none of its contact point bits set; counting it would report
            // a touch that is not there.
            if ((data.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            if (!_byShapeId.TryGetValue(data.Key.Key1, out Collider? a) || !_byShapeId.TryGetValue(data.Key.Key2, out Collider? b))
                continue;
            // Ids 7 and 3 give (3 << 32) | 7 in either order, so several contact entries between
            // the same two colliders count as one pair.
            _collisions.Add(PairKey(a.ContactId, b.ContactId));
        }
    }

    /// <summary>Trigger overlaps where at least one side has a body (kinematic counts); two static colliders never meet.</summary>
    private void FindTriggerOverlaps()
    {
        // The struct is passed by reference and only points at the shared list, so what the query
        // adds shows up in _overlapCandidates.
        var sink = new CandidateSink { Into = _overlapCandidates };
        for (int i = 0; i < _triggerColliders.Count; i++)
        {
            Collider trigger = _triggerColliders[i];
            if (trigger.Shape is not ColliderShape shape)
                continue;
            _overlapCandidates.Clear();
            JBoundingBox box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(ref sink, box);
            for (int k = 0; k < _overlapCandidates.Count; k++)
            {
                if (_overlapCandidates[k] is not ColliderShape other || ReferenceEquals(other, shape))
                    continue;
                Collider o = other.Collider;
                // Colliders on the same host are parts of one body and never trigger each other.
                if (ReferenceEquals(o.Host, trigger.Host) || (trigger.Attached is null && o.Attached is null))
                    continue;
                // The tree query only compares bounding boxes, so this finer test decides. Two
                // overlapping triggers find each other twice, and the set keeps the pair once.
                if (BoxOverlap.Test(trigger, o))
                    _triggers.Add(PairKey(trigger.ContactId, o.ContactId));
            }
        }
        // Drops the references so the list does not keep removed shapes alive until the next step.
        _overlapCandidates.Clear();
    }

    /// <summary>
    /// New pairs enter; pairs gone since the last step exit, unless a collider left the physics scene meanwhile
    /// (disabled, deactivated or destroyed colliders send no exit).
    /// </summary>
    private void CollectChanges(HashSet<ulong> now, HashSet<ulong> before, ContactKind enter, ContactKind exit)
    {
        foreach (ulong key in now)
        {
            if (!before.Contains(key) && TryGetPair(key, out Collider? a, out Collider? b))
                _events.Add(new ContactEvent(a, b, enter));
        }
        foreach (ulong key in before)
        {
            if (!now.Contains(key) && TryGetPair(key, out Collider? a, out Collider? b))
                _events.Add(new ContactEvent(a, b, exit));
        }
    }

    private bool TryGetPair(ulong key, out Collider a, out Collider b)
    {
        // The upper 32 bits hold the smaller id and the lower 32 the larger. Both lookups always
        // run, and either result may be null when this returns false, so callers read them only on
        // true.
        bool found = _byContactId.TryGetValue((int)(key >> 32), out Collider? first);
        found &= _byContactId.TryGetValue((int)(uint)key, out Collider? second);
        a = first!;
        b = second!;
        return found;
    }

    private void DispatchContacts()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            ContactEvent e = _events[i];
            // A message handled earlier in this pass may have taken one of the colliders out of the scene.
            if (!e.A.InPhysics || !e.B.InPhysics)
                continue;
            Deliver(e.A, e.B, e.Kind);
            // The first side's handlers may have disabled or destroyed a collider, so the pair is
            // checked again before the other side hears of it.
            if (e.A.InPhysics && e.B.InPhysics)
                Deliver(e.B, e.A, e.Kind);
        }
        _events.Clear();
    }

    /// <summary>Sends the message to the collider's object and, when different, to its body's object.</summary>
    private void Deliver(Collider self, Collider other, ContactKind kind)
    {
        Collision? collision = null;
        if (kind is ContactKind.CollisionEnter or ContactKind.CollisionExit)
        {
            // One report object serves every message, so contact-heavy steps allocate nothing; a handler
            // that wants to keep its contents copies them.
            Vector3 relative = VelocityOf(self) - VelocityOf(other);
            // The velocity is self minus other, so each side gets its own view: a body moving at
            // (3, 0, 0) into a static wall reads (3, 0, 0), and the wall reads (-3, 0, 0) if no
            // handler changed the velocity in between.
            collision = _collision ??= new Collision(other, relative);
            collision.Collider = other;
            collision.RelativeVelocity = relative;
        }
        GameObject own = self.GameObject;
        DeliverTo(own, other, collision, kind);
        Rigidbody? rb = self.Attached;
        if (rb is not null && !ReferenceEquals(rb.GameObject, own))
            DeliverTo(rb.GameObject, other, collision, kind);
    }

    /// <summary>
    /// A collider without a body counts as standing still.
    /// </summary>
    private static Vector3 VelocityOf(Collider c) => c.Attached?.Velocity ?? Vector3.Zero;

    private void DeliverTo(GameObject go, Collider other, Collision? collision, ContactKind kind)
    {
        if (go.IsDestroyed)
            return;
        // Handlers may add or remove components, so the loop walks a copy of the list instead of
        // the live one.
        _receivers.Clear();
        _receivers.AddRange(go.ComponentList);
        for (int i = 0; i < _receivers.Count; i++)
        {
            Component c = _receivers[i];
            // A component destroyed by an earlier handler is still in the copy and must be passed
            // over.
            if (c.IsDestroyed)
                continue;
            // An exception is logged and stays with its component; the remaining receivers still
            // get the message.
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactKind.TriggerExit: c.OnTriggerExit(other); break;
                    case ContactKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    // Only CollisionExit reaches this branch, and Deliver fills the report for
                    // both collision kinds, so it is not null here.
                    default: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                _runtime.Log.Error($"{c.GetType().Name} on '{c.Name}' failed: {ex}");
            }
        }
        _receivers.Clear();
    }
}
