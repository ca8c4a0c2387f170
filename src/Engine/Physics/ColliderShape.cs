using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// A box placed in its body's frame, remembering the collider it stands for. A box centred on its body (every
/// static collider, most others) is Jitter's own box with no extra work per support call.
/// </summary>
internal sealed class ColliderShape : BoxShape
{
    private readonly JVector _offset;
    private readonly JMatrix _rotation;
    private readonly JQuaternion _turn;
    private readonly bool _placed;

    public ColliderShape(Collider collider, JVector size, JVector offset, JMatrix rotation)
        : base(size)
    {
        Collider = collider;
        _offset = offset;
        _rotation = rotation;
        _turn = JQuaternion.CreateFromMatrix(rotation);
        JMatrix delta = rotation - JMatrix.Identity;
        _placed = offset.LengthSquared() > 0f || !IsZero(delta);
        if (_placed)
            UpdateWorldBoundingBox();
    }

    public Collider Collider { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!_placed)
        {
            base.SupportMap(direction, out result);
            return;
        }
        JVector.TransposedTransform(direction, _rotation, out JVector local);
        base.SupportMap(local, out JVector point);
        JVector.Transform(point, _rotation, out result);
        result += _offset;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (!_placed)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        base.CalculateBoundingBox(orientation * _turn, JVector.Transform(_offset, orientation) + position, out box);
    }

    public override void GetCenter(out JVector point) => point = _offset;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!_placed)
            return base.LocalRayCast(origin, direction, out normal, out lambda);
        JVector.TransposedTransform(origin - _offset, _rotation, out JVector localOrigin);
        JVector.TransposedTransform(direction, _rotation, out JVector localDirection);
        bool hit = base.LocalRayCast(localOrigin, localDirection, out JVector localNormal, out lambda);
        JVector.Transform(localNormal, _rotation, out normal);
        return hit;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        base.CalculateMassInertia(out JSymmetricMatrix boxInertia, out _, out mass);
        com = _offset;
        // A turned box keeps its inertia's trace; moving it off the body's origin adds the parallel-axis term.
        inertia = JSymmetricMatrix.Transform(boxInertia, _rotation)
            + mass * (JSymmetricMatrix.Identity * com.LengthSquared() - JSymmetricMatrix.Outer(com));
    }

    private static bool IsZero(in JMatrix m) =>
        m.M11 == 0f && m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M22 == 0f && m.M23 == 0f
        && m.M31 == 0f && m.M32 == 0f && m.M33 == 0f;
}
