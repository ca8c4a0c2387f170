namespace Morphosaur.Engine;

/// <summary>A box collider: <see cref="Size"/> and <see cref="Center"/> are in the object's own frame, scaled by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Edge lengths before the object's scale; changes reach the simulation at the next step.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Centre of the box in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeDirty = true;
        }
    }

    internal override Vector3 LocalSize => _size;

    internal override Vector3 LocalCenter => _center;

    /// <summary>The world-space box around the rotated, scaled collider.</summary>
    public override Bounds Bounds
    {
        get
        {
            Transform t = Transform;
            Vector3 half = Vector3.Scale(JitterMath.Abs(t.LossyScale), _size) * 0.5f;
            Vector3 right = t.Rotation * new Vector3(half.X, 0f, 0f);
            Vector3 up = t.Rotation * new Vector3(0f, half.Y, 0f);
            Vector3 forward = t.Rotation * new Vector3(0f, 0f, half.Z);
            var extents = new Vector3(
                MathF.Abs(right.X) + MathF.Abs(up.X) + MathF.Abs(forward.X),
                MathF.Abs(right.Y) + MathF.Abs(up.Y) + MathF.Abs(forward.Y),
                MathF.Abs(right.Z) + MathF.Abs(up.Z) + MathF.Abs(forward.Z));
            return new Bounds(t.TransformPoint(_center), extents * 2f);
        }
    }
}
