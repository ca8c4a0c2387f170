namespace Morphosaur.Engine;

/// <summary>Tween shortcuts on a transform; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    /// <summary>Uniform scale.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end, end, end), duration);

    public static Tween DOScaleX(this Transform t, float end, float duration) =>
        Tweens.To(t, () => t.LocalScale.X, v => t.LocalScale = new Vector3(v, t.LocalScale.Y, t.LocalScale.Z), end, duration);

    public static Tween DOScaleY(this Transform t, float end, float duration) =>
        Tweens.To(t, () => t.LocalScale.Y, v => t.LocalScale = new Vector3(t.LocalScale.X, v, t.LocalScale.Z), end, duration);

    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, () => t.Position, v => t.Position = v, end, duration);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        Tweens.To(t, () => t.Position.Y, v => t.Position = new Vector3(t.Position.X, v, t.Position.Z), end, duration);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(t, () => t.LocalPosition.X, v => t.LocalPosition = new Vector3(v, t.LocalPosition.Y, t.LocalPosition.Z), end, duration);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(t, () => t.LocalPosition.Y, v => t.LocalPosition = new Vector3(t.LocalPosition.X, v, t.LocalPosition.Z), end, duration);

    public static Tween DORotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(t, () => t.Rotation, v => t.Rotation = v, Quaternion.Euler(endEuler), duration);

    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.To(t, () => t.LocalRotation, v => t.LocalRotation = v, Quaternion.Euler(endEuler), duration);

    /// <summary>Kills the tweens whose target is this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
