using Morphosaur.Engine;

/// <summary>
/// The interface's lively scale animations: an element grows past its size and settles back, or swells and
/// shrinks away. They run on game time with the tweens' default easing, so they stand still while a panel
/// has paused the game.
/// </summary>
public static partial class Extensions
{
    private const string NullPopupMessage = "Popup Object is null";

    /// <summary>
    /// Grows the element to <paramref name="scalingFact"/> times its rest size over <paramref name="time"/>
    /// (after <paramref name="delay"/>), then settles back to the rest size over a fifth of that. The rest size is
    /// (1, 1, 1), or the current scale with <paramref name="keepOrigScale"/>; only without it are the element's
    /// running tweens killed first (their completions never run).
    /// </summary>
    public static void PopUp(this Transform? objTrans, float scalingFact, float time, float delay, bool keepOrigScale, bool startFromZero, Action? completed = null)
    {
        if (objTrans is null)
        {
            Debugger.LogWarning(NullPopupMessage);
            return;
        }
        if (!keepOrigScale)
            objTrans.DOKill();
        Vector3 rest = keepOrigScale ? objTrans.LocalScale : Vector3.One;
        if (startFromZero)
            objTrans.LocalScale = Vector3.Zero;
        objTrans.DOScale(rest * scalingFact, time).SetDelay(delay).OnComplete(PopUpSettle.For(objTrans, rest, time * 0.2f, completed));
    }

    /// <summary>
    /// <see cref="PopUp"/> on the height alone, settling back over the same time it took to grow; the object
    /// is switched on when the growth really begins.
    /// </summary>
    public static void PopUpY(this Transform? objTrans, float scalingFact, float time, float delay, bool keepOrigScale, bool startFromZero, Action? completed = null)
    {
        if (objTrans is null)
        {
            Log.Warning(NullPopupMessage);
            return;
        }
        float restY = 1f;
        if (keepOrigScale)
            restY = objTrans.LocalScale.Y;
        else
            objTrans.DOKill();
        if (startFromZero)
            objTrans.LocalScale = new Vector3(objTrans.LocalScale.X, 0f, objTrans.LocalScale.Z);
        objTrans.DOScaleY(restY * scalingFact, time).SetDelay(delay)
            .OnStart(() =>
            {
                if (!objTrans.GameObject.ActiveInHierarchy)
                    objTrans.GameObject.SetActive(true);
            })
            .OnComplete(() =>
            {
                Tween settle = objTrans.DOScaleY(restY, time);
                if (completed is not null)
                    settle.OnComplete(completed);
            });
    }

    /// <summary>
    /// Swells the element to <paramref name="upScalingFact"/> times its current scale over 0.3 × <paramref name="time"/>,
    /// then shrinks it to nothing over <paramref name="time"/>. With <paramref name="disableOnDown"/> the object is
    /// switched off at the end, unless <paramref name="destroyOnDown"/> asks to keep it: the object itself is never
    /// destroyed, it stays active at scale zero.
    /// </summary>
    public static void PopDown(this Transform? objTrans, float upScalingFact, float time, float delay, bool destroyOnDown, bool disableOnDown, Action? completed = null)
    {
        if (objTrans is null)
        {
            Debugger.LogWarning(NullPopupMessage);
            return;
        }
        objTrans.DOKill();
        Vector3 start = objTrans.LocalScale;
        if (!objTrans.GameObject.ActiveSelf)
            objTrans.GameObject.SetActive(true);
        objTrans.DOScale(start * upScalingFact, time * 0.3f).SetDelay(delay).OnComplete(() =>
            objTrans.DOScale(Vector3.Zero, time).OnComplete(() =>
            {
                if (disableOnDown && !destroyOnDown)
                    objTrans.GameObject.SetActive(false);
                completed?.Invoke();
            }));
    }

    /// <summary>A bounce to <paramref name="scaleAffect"/> and back to (1, 1, 1) that leaves the element's running tweens alone.</summary>
    public static void SimplePopUp(this Transform? t, float scaleAffect, float scaleDuration, float delay)
    {
        if (t is null)
        {
            Debugger.LogWarning(NullPopupMessage);
            return;
        }
        t.DOScale(Vector3.One * scaleAffect, scaleDuration * 0.75f).SetDelay(delay).OnComplete(() =>
            t.DOScale(Vector3.One, scaleDuration * 0.25f));
    }

    /// <summary>Adds a <see cref="global::PopUpEffect"/> to the element and pops it along the curve.</summary>
    public static void PopUpEffect(this Transform? transform, float duration, AnimationCurve animationCurve, Action? onPopUpComplete, bool destroyOnComplete) =>
        AddPopUpEffect(transform)?.PopUp(duration, animationCurve, onPopUpComplete, destroyOnComplete);

    /// <summary>Adds a <see cref="global::PopUpEffect"/> to the element and pops it along its default curve.</summary>
    public static void PopUpEffect(this Transform? transform, float duration, Action? onPopUpComplete, bool destroyOnComplete) =>
        AddPopUpEffect(transform)?.PopUp(duration, onPopUpComplete, destroyOnComplete);

    /// <summary>Adds a <see cref="global::PopUpEffect"/> to the element and pops it along the curve.</summary>
    public static void PopUpEffect(this Transform? transform, float duration, AnimationCurve animationCurve, bool destroyOnComplete) =>
        AddPopUpEffect(transform)?.PopUp(duration, animationCurve, destroyOnComplete);

    /// <summary>Adds a <see cref="global::PopUpEffect"/> to the element and pops it along its default curve.</summary>
    public static void PopUpEffect(this Transform? transform, float duration, bool destroyOnComplete) =>
        AddPopUpEffect(transform)?.PopUp(duration, destroyOnComplete);

    private static PopUpEffect? AddPopUpEffect(Transform? transform)
    {
        if (transform is null)
        {
            Debugger.LogWarning(NullPopupMessage);
            return null;
        }
        return transform.GameObject.AddComponent<PopUpEffect>();
    }
}
