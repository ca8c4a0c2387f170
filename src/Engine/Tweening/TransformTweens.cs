namespace Morphosaur.Engine;

/// <summary>Tween shortcuts on a transform; the transform is their target. Starting one allocates only the tween.</summary>
public static class TransformTweens
{
    public static Tween DOScale(this Transform t, Vector3 end, float duration) => Start(t, TransformChannel.Scale, end, duration);

    /// <summary>Uniform scale.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end, end, end), duration);

    public static Tween DOScaleX(this Transform t, float end, float duration) =>
        Start(t, TransformChannel.ScaleX, new Vector3(end, 0f, 0f), duration);

    public static Tween DOScaleY(this Transform t, float end, float duration) =>
        Start(t, TransformChannel.ScaleY, new Vector3(0f, end, 0f), duration);

    public static Tween DOMove(this Transform t, Vector3 end, float duration) => Start(t, TransformChannel.Position, end, duration);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        Start(t, TransformChannel.PositionY, new Vector3(0f, end, 0f), duration);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Start(t, TransformChannel.LocalPosition, end, duration);

    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        Start(t, TransformChannel.LocalPositionX, new Vector3(end, 0f, 0f), duration);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Start(t, TransformChannel.LocalPositionY, new Vector3(0f, end, 0f), duration);

    public static Tween DORotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.Start(new TransformTweener(t, TransformChannel.Rotation, Quaternion.Euler(endEuler), duration));

    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.Start(new TransformTweener(t, TransformChannel.LocalRotation, Quaternion.Euler(endEuler), duration));

    /// <summary>
    /// A uniform-scale tween made now and played later: it waits, kept after completion, until
    /// <see cref="Tween.Restart"/> plays it, so an animation repeated during play allocates nothing then.
    /// </summary>
    public static Tween ScaleTween(this Transform t, float end, float duration) =>
        new TransformTweener(t, TransformChannel.Scale, new Vector3(end, end, end), duration).Idle();

    /// <summary>Kills the tweens whose target is this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    private static Tween Start(Transform t, TransformChannel channel, Vector3 end, float duration) =>
        Tweens.Start(new TransformTweener(t, channel, end, duration));
}
