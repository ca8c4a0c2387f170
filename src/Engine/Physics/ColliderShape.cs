using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>A box placed in its body's frame, remembering the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, JVector size, JVector offset, JMatrix rotation)
        : base(new BoxShape(size), offset, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
