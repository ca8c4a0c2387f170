using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>A box placed in its body's frame, remembering the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly BoxShape _box;

    public ColliderShape(Collider collider, JVector size, JVector offset, JMatrix rotation)
        : this(collider, new BoxShape(size), offset, rotation)
    {
    }

    private ColliderShape(Collider collider, BoxShape box, JVector offset, JMatrix rotation)
        : base(box, offset, rotation)
    {
        _box = box;
        Collider = collider;
        _size = box.Size;
        _offset = offset;
        _rotation = rotation;
    }

    private readonly JVector _size;
    private readonly JVector _offset;
    private readonly JMatrix _rotation;

    public Collider Collider { get; }

    /// <summary>
    /// Takes the ids a new shape would take (its box's, then its own). The library orders its work on contacts by
    /// these ids, so a shape that comes back with fresh ones leaves a race exactly as a new shape would.
    /// </summary>
    public void TakeFreshIds()
    {
        World.RequestId();
        System.Runtime.CompilerServices.Unsafe.AsRef(in ShapeId) = World.RequestId();
    }

    /// <summary>Whether this shape is exactly the box asked for, so it can go back on a body instead of a new one.</summary>
    public bool IsBox(in JVector size, in JVector offset, in JMatrix rotation) =>
        _size.Equals(size) && _offset.Equals(offset) && _rotation.Equals(rotation);

    /// <summary>
    /// The box's own slab test in the box's frame. The placed shape would otherwise fall back on the library's
    /// iterative test for any convex shape, which costs several times as much for the same box.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JMatrix basis = Transformation;
        JVector boxOrigin = JVector.TransposedTransform(origin - Translation, basis);
        JVector boxDirection = JVector.TransposedTransform(direction, basis);
        bool hit = _box.LocalRayCast(boxOrigin, boxDirection, out JVector boxNormal, out lambda);
        normal = JVector.Transform(boxNormal, basis);
        return hit;
    }
}
