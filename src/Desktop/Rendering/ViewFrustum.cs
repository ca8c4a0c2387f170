using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// What a perspective camera sees, as six planes facing inwards in game space: a box or a ball wholly outside
/// any one of them puts no pixel on the screen, so it need not be sent to the GPU. The planes stand a margin
/// outside the true edges, so rounding never drops something that shows at the screen's border.
/// </summary>
public readonly struct ViewFrustum
{
    /// <summary>How far outside the true edges the planes stand, in world units.</summary>
    public const float Margin = 0.5f;

    private readonly Side _left;
    private readonly Side _right;
    private readonly Side _bottom;
    private readonly Side _top;
    private readonly Side _near;
    private readonly Side _far;
    private readonly bool _culls;

    /// <summary>
    /// The view from <paramref name="eye"/> turned by <paramref name="rotation"/> (looking along its +Z, +Y up), with a
    /// vertical field of view in degrees, width over height, and the nearest and farthest distances along the view
    /// that are drawn.
    /// </summary>
    public ViewFrustum(Vector3 eye, Quaternion rotation, float verticalFieldOfView, float aspect, float near, float far)
    {
        Vector3 forward = rotation * Vector3.Forward;
        Vector3 up = rotation * Vector3.Up;
        Vector3 right = rotation * Vector3.Right;
        float tanV = MathF.Tan(verticalFieldOfView * 0.5f * (MathF.PI / 180f));
        float tanH = tanV * aspect;
        // A degenerate view (no height, no width, a field of view of 180° or more) is never culled.
        _culls = tanV > 0f && float.IsFinite(tanV) && tanH > 0f && float.IsFinite(tanH) && far > near;
        _left = Side.Through(eye, right + forward * tanH);
        _right = Side.Through(eye, forward * tanH - right);
        _bottom = Side.Through(eye, up + forward * tanV);
        _top = Side.Through(eye, forward * tanV - up);
        _near = Side.Through(eye + forward * near, forward);
        _far = Side.Through(eye + forward * far, -forward);
    }

    /// <summary>
    /// What <paramref name="camera"/> shows in a picture of <paramref name="aspect"/> (width over height): its field
    /// of view, from <paramref name="near"/> to its far clip, beyond which the fog has turned everything to the sky.
    /// </summary>
    public static ViewFrustum Of(Camera camera, float aspect, float near)
    {
        Transform eye = camera.Transform;
        return new ViewFrustum(eye.Position, eye.Rotation, camera.FieldOfView, aspect, near, camera.FarClip);
    }

    /// <summary>False only when the box lies wholly outside the view.</summary>
    public bool Sees(in Bounds box)
    {
        if (!_culls)
            return true;
        Vector3 c = box.Center, e = box.Extents;
        return _left.Keeps(c, e) && _right.Keeps(c, e) && _bottom.Keeps(c, e) && _top.Keeps(c, e) && _near.Keeps(c, e) && _far.Keeps(c, e);
    }

    /// <summary>False only when the ball of <paramref name="radius"/> around <paramref name="centre"/> lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        if (!_culls)
            return true;
        return _left.Keeps(centre, radius) && _right.Keeps(centre, radius) && _bottom.Keeps(centre, radius)
            && _top.Keeps(centre, radius) && _near.Keeps(centre, radius) && _far.Keeps(centre, radius);
    }

    /// <summary>A plane with its inside where the unit normal points, moved out by <see cref="Margin"/>.</summary>
    private readonly struct Side
    {
        private readonly Vector3 _normal;
        private readonly float _offset;

        private Side(Vector3 normal, float offset)
        {
            _normal = normal;
            _offset = offset;
        }

        public static Side Through(Vector3 point, Vector3 inward)
        {
            Vector3 n = inward.Normalized;
            return new Side(n, Margin - Vector3.Dot(n, point));
        }

        public bool Keeps(Vector3 centre, Vector3 extents)
        {
            float reach = MathF.Abs(_normal.X) * extents.X + MathF.Abs(_normal.Y) * extents.Y + MathF.Abs(_normal.Z) * extents.Z;
            return Vector3.Dot(_normal, centre) + _offset >= -reach;
        }

        public bool Keeps(Vector3 centre, float radius) => Vector3.Dot(_normal, centre) + _offset >= -radius;
    }
}
