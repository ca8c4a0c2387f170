using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    private const float MinBoxSize = 1e-4f;

    /// <summary>Hands transform edits made by code since the last step to the simulation.</summary>
    private void SyncFromTransforms()
    {
        MakeRoom();
        if (_attachmentsDirty)
        {
            _attachmentsDirty = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider c = _colliders[i];
                if (c.LeftOut && !c.ShapeDirty)
                    continue;
                Rigidbody? rb = FindBody(c);
                if (!ReferenceEquals(rb, c.Attached) || c.Shape is null)
                    Attach(c, rb);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Transform.PoseVersion != rb.SeenPoseVersion)
                PushBodyPose(rb);
        }
        List<Collider> changed = TakeChangedColliders();
        for (int i = 0; i < changed.Count; i++)
        {
            Collider c = changed[i];
            c.ChangeQueued = false;
            if (!c.InPhysics || (c.LeftOut && !c.ShapeDirty))
                continue;
            if (!c.ShapeDirty && c.Transform.PoseVersion == c.SeenPoseVersion)
                continue;
            if (!c.ShapeDirty && KeepsItsShapeOnItsBody(c))
            {
                // Settled as measuring would have left it, so a later change above it reaches it again.
                _ = c.Transform.LossyScale;
                c.SeenPoseVersion = c.Transform.PoseVersion;
            }
            else
                RefreshCollider(c);
        }
        changed.Clear();
    }

    private void RefreshCollider(Collider c)
    {
        Rigidbody? rb = FindBody(c);
        if (!ReferenceEquals(rb, c.Attached) || c.Shape is null)
        {
            Attach(c, rb);
            return;
        }
        Measure(c, rb, out Vector3 size, out Vector3 offset, out Quaternion rotation, out Vector3 worldCenter, out Quaternion worldRotation);
        bool shapeChanged = c.ShapeDirty || !SameVector(size, c.ShapeSize) || !SameVector(offset, c.ShapeOffset) || rotation != c.ShapeRotation;
        if (shapeChanged)
        {
            Attach(c, rb);
            return;
        }
        if (rb is null && c.Host is RigidBody host)
        {
            BodyPose.Set(host, worldCenter.ToJitter(), worldRotation.ToJitter());
        }
        NoteShapeInputs(c, rb);
        c.SeenPoseVersion = c.Transform.PoseVersion;
    }

    // A collider on a body moves with it: moving or turning the body (the racers, every step) changes the world
    // pose of the collider's transform but not the shape, which is measured from the local poses between the
    // collider and its body and from the scales of both. Those are summed up as version counters that only grow;
    // while no object changed parent (which could swap the transforms summed) an unchanged sum means nothing the
    // shape is measured from changed, and measuring again would find the shape it has.
    private bool KeepsItsShapeOnItsBody(Collider c) =>
        c.Attached is Rigidbody rb && rb.Body is not null && c.Shape is not null
        && c.ShapeInputsHierarchy == _runtime.HierarchyVersion && c.ShapeInputs == ShapeInputsOf(c, rb);

    private void NoteShapeInputs(Collider c, Rigidbody? rb)
    {
        c.ShapeInputsHierarchy = rb is null ? -1 : _runtime.HierarchyVersion;
        c.ShapeInputs = rb is null ? 0 : ShapeInputsOf(c, rb);
    }

    /// <summary>The local versions from the collider up to its body, then the scale versions from the body up to the root.</summary>
    private static long ShapeInputsOf(Collider c, Rigidbody rb)
    {
        long sum = 0;
        Transform bodyTransform = rb.Transform;
        Transform? t = c.Transform;
        for (; t is not null && !ReferenceEquals(t, bodyTransform); t = t.Parent)
            sum += t.LocalVersion;
        for (; t is not null; t = t.Parent)
            sum += t.ScaleVersion;
        return sum;
    }

    /// <summary>(Re)builds the collider's shape on <paramref name="rb"/>'s body, or on its own static body without one.</summary>
    private void Attach(Collider c, Rigidbody? rb)
    {
        DetachShape(c);
        c.LeftOut = false;
        if (rb is null && c.GetComponentInParent<Rigidbody>() is { LeftOut: true })
        {
            // Its body was refused: the collider goes with it rather than standing in as a static box.
            RemoveStaticBody(c);
            c.LeftOut = true;
            c.ShapeDirty = false;
            return;
        }

        Measure(c, rb, out Vector3 size, out Vector3 offset, out Quaternion rotation, out Vector3 worldCenter, out Quaternion worldRotation);
        RigidBody host;
        if (rb is not null)
        {
            RemoveStaticBody(c);
            host = rb.Body!;
        }
        else
        {
            if (c.StaticBody is null)
            {
                c.StaticBody = _world.CreateRigidBody();
                c.StaticBody.MotionType = MotionType.Static;
            }
            host = c.StaticBody;
            host.Position = worldCenter.ToJitter();
            host.Orientation = worldRotation.ToJitter();
        }
        JMatrix basis = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        ColliderShape shape;
        try
        {
            // A form switched back in brings the same box: its shape goes back on the body rather than a new one.
            JVector boxSize = size.ToJitter();
            JVector boxOffset = offset.ToJitter();
            if (c.SpareShape is ColliderShape spare && spare.IsBox(boxSize, boxOffset, basis))
            {
                spare.TakeFreshIds();
                shape = spare;
            }
            else
            {
                shape = new ColliderShape(c, boxSize, boxOffset, basis);
            }
            c.SpareShape = null;
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LeaveOut(c, host, size, e);
            return;
        }

        if (rb is not null)
        {
            rb.Colliders.Add(c);
            rb.MassDirty = true;
        }
        _byShapeId[shape.ShapeId] = c;
        c.Shape = shape;
        c.Host = host;
        c.Attached = rb;
        c.ShapeSize = size;
        c.ShapeOffset = offset;
        c.ShapeRotation = rotation;
        c.ShapeDirty = false;
        NoteShapeInputs(c, rb);
        c.SeenPoseVersion = c.Transform.PoseVersion;
    }

    internal void PrepareShape(Collider c)
    {
        if (c.InPhysics || c.SpareShape is not null)
            return;
        Measure(c, null, out Vector3 size, out Vector3 offset, out Quaternion rotation, out _, out _);
        c.SpareShape = new ColliderShape(c, size.ToJitter(), offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
    }

    private void DetachShape(Collider c)
    {
        if (c.Shape is not ColliderShape shape)
            return;
        _byShapeId.Remove(shape.ShapeId);
        if (c.Host is RigidBody host && host.IsValid)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.SpareShape = shape;
        }
        if (c.Attached is Rigidbody rb)
        {
            rb.Colliders.Remove(c);
            rb.MassDirty = true;
        }
        c.Shape = null;
        c.Host = null;
    }

    private void RemoveStaticBody(Collider c)
    {
        if (c.StaticBody is null)
            return;
        if (c.StaticBody.IsValid)
            _world.Remove(c.StaticBody);
        c.StaticBody = null;
    }

    /// <summary>
    /// The collider's box in world units, placed in the frame of its body (or of itself when static). The place on
    /// a body comes from the local poses between the two, so it does not drift with the body's distance from the origin.
    /// </summary>
    private static void Measure(Collider c, Rigidbody? rb, out Vector3 size, out Vector3 offset, out Quaternion rotation,
        out Vector3 worldCenter, out Quaternion worldRotation)
    {
        Transform t = c.Transform;
        Vector3 scaled = Vector3.Scale(JitterMath.Abs(t.LossyScale), JitterMath.Abs(c.LocalSize));
        size = new Vector3(MathF.Max(scaled.X, MinBoxSize), MathF.Max(scaled.Y, MinBoxSize), MathF.Max(scaled.Z, MinBoxSize));
        if (rb is null)
        {
            worldCenter = t.TransformPoint(c.LocalCenter);
            worldRotation = t.Rotation;
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        worldCenter = Vector3.Zero;
        worldRotation = Quaternion.Identity;
        Transform bt = rb.Transform;
        Vector3 point = c.LocalCenter;
        Quaternion relative = Quaternion.Identity;
        for (Transform? step = t; step is not null && !ReferenceEquals(step, bt); step = step.Parent)
        {
            point = step.LocalPosition + step.LocalRotation * Vector3.Scale(step.LocalScale, point);
            relative = step.LocalRotation * relative;
        }
        offset = Vector3.Scale(bt.LossyScale, point);
        rotation = Quaternion.Normalize(relative);
    }

    private static bool SameVector(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < 1e-12f;
}
