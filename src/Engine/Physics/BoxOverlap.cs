/*
 * Decides whether two colliders' boxes meet by searching for an axis on which their projections
 * leave a gap. Test reads both poses through Pose, then hands candidate axes to Separated,
 * stopping at the first gap. Finding none among the face normals and edge cross products means the
 * boxes overlap, touching included.
 */
namespace Morphosaur.Engine;

/// <summary>Exact overlap of two oriented boxes by the separating-axis test.</summary>
internal static class BoxOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        Pose(a, out Vector3 ca, out Quaternion ra, out Vector3 ha);
        Pose(b, out Vector3 cb, out Quaternion rb, out Vector3 hb);
        Span<Vector3> axesA = stackalloc Vector3[3] { ra * Vector3.Right, ra * Vector3.Up, ra * Vector3.Forward };
        Span<Vector3> axesB = stackalloc Vector3[3] { rb * Vector3.Right, rb * Vector3.Up, rb * Vector3.Forward };
        Vector3 d = cb - ca;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], d, axesA, ha, axesB, hb) || Separated(axesB[i], d, axesA, ha, axesB, hb))
                return false;
        }
        // Boxes crossing edge to edge can be apart although their face normals show no gap, so the
        // edge pairs are tried too.
        for (int i = 0; i < 3; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[k]);
                // Parallel edges give a near-zero cross product, which is no usable axis; the face
                // normals already cover that case.
                if (axis.SqrMagnitude > 1e-10f && Separated(axis, d, axesA, ha, axesB, hb))
                    return false;
            }
        }
        return true;
    }

    /// <summary>The world centre, rotation and half size of the collider as the simulation has placed it.</summary>
    private static void Pose(Collider c, out Vector3 center, out Quaternion rotation, out Vector3 half)
    {
        // The collider needs a Host here. The pose comes from that body rather than from the
        // Transform, and ShapeSize already includes scale.
        Quaternion hostRotation = c.Host!.Orientation.ToEngine();
        center = c.Host.Position.ToEngine() + hostRotation * c.ShapeOffset;
        rotation = hostRotation * c.ShapeRotation;
        half = c.ShapeSize * 0.5f;
    }

    private static bool Separated(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> axesA, Vector3 ha, ReadOnlySpan<Vector3> axesB, Vector3 hb)
    {
        float ra = ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        // The axis need not be unit length, since both sides scale with it. With half sizes of 1
        // along a unit axis, centres 2.5 apart are separated, but 2 apart only touch.
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
