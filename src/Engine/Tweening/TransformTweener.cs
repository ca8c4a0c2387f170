/*
 * Moves one channel of a transform from a captured start to a fixed end. The channel given at
 * construction picks both what Capture reads and what Apply writes, so the two switches must stay
 * in step when a channel is added. The base class calls Capture once per play, after the delay and
 * the start callback, and then Apply with eased progress on each advance. Scale and position
 * channels work on the vector pair, rotation channels on the quaternion pair.
 */
namespace Morphosaur.Engine;

/// <summary>
/// A tween of one part of a transform. It reads and writes the transform directly, so starting one needs no
/// getter or setter closures.
/// </summary>
internal sealed class TransformTweener : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _end;
    private readonly Quaternion _endRotation;
    /// <summary>
    /// Not readonly, because Restart leads to a new Capture that overwrites it with wherever the
    /// transform stands then.
    /// </summary>
    private Vector3 _start;
    private Quaternion _startRotation;

    public TransformTweener(Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
    }

    /// <summary>
    /// Only for Rotation and LocalRotation: the other channels read _end, which stays at its
    /// default here.
    /// </summary>
    public TransformTweener(Transform transform, TransformChannel channel, Quaternion end, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _endRotation = end;
    }

    protected override void Capture()
    {
        switch (_channel)
        {
            case TransformChannel.Scale:
            case TransformChannel.ScaleX:
            case TransformChannel.ScaleY:
                // The whole vector is stored even for ScaleX and ScaleY; Apply then uses just the
                // one component.
                _start = _transform.LocalScale;
                break;
            case TransformChannel.Position:
            case TransformChannel.PositionY:
                _start = _transform.Position;
                break;
            case TransformChannel.LocalPosition:
            case TransformChannel.LocalPositionX:
            case TransformChannel.LocalPositionY:
                _start = _transform.LocalPosition;
                break;
            case TransformChannel.Rotation:
                _startRotation = _transform.Rotation;
                break;
            case TransformChannel.LocalRotation:
                _startRotation = _transform.LocalRotation;
                break;
        }
    }

    protected override void Apply(float t)
    {
        Transform tr = _transform;
        switch (_channel)
        {
            case TransformChannel.Scale:
                // Unclamped, so an easing that overshoots shows: from 1 to 2, a t of 1.1 writes
                // 2.1.
                tr.LocalScale = Vector3.LerpUnclamped(_start, _end, t);
                break;
            case TransformChannel.ScaleX:
                // Y and Z are read back from the transform at each write, not taken from _start,
                // so a ScaleY tween running at the same time keeps its progress. The zeros that
                // fill the unused axes of _end are never written.
                tr.LocalScale = new Vector3(Lerp(_start.X, _end.X, t), tr.LocalScale.Y, tr.LocalScale.Z);
                break;
            case TransformChannel.ScaleY:
                tr.LocalScale = new Vector3(tr.LocalScale.X, Lerp(_start.Y, _end.Y, t), tr.LocalScale.Z);
                break;
            case TransformChannel.Position:
                tr.Position = Vector3.LerpUnclamped(_start, _end, t);
                break;
            case TransformChannel.PositionY:
                tr.Position = new Vector3(tr.Position.X, Lerp(_start.Y, _end.Y, t), tr.Position.Z);
                break;
            case TransformChannel.LocalPosition:
                tr.LocalPosition = Vector3.LerpUnclamped(_start, _end, t);
                break;
            case TransformChannel.LocalPositionX:
                tr.LocalPosition = new Vector3(Lerp(_start.X, _end.X, t), tr.LocalPosition.Y, tr.LocalPosition.Z);
                break;
            case TransformChannel.LocalPositionY:
                tr.LocalPosition = new Vector3(tr.LocalPosition.X, Lerp(_start.Y, _end.Y, t), tr.LocalPosition.Z);
                break;
            case TransformChannel.Rotation:
                // Interpolates between whole orientations rather than Euler angles, so the end
                // holds no count of full turns.
                tr.Rotation = Quaternion.SlerpUnclamped(_startRotation, _endRotation, t);
                break;
            case TransformChannel.LocalRotation:
                tr.LocalRotation = Quaternion.SlerpUnclamped(_startRotation, _endRotation, t);
                break;
        }
    }

    // The same arithmetic as the float tween, so a single-axis tween lands on exactly the same values.
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
