namespace Morphosaur.Engine;

/// <summary>
/// Tween shortcuts for UI elements. Each tween's target is the component it was called on, so killing a
/// transform's tweens leaves an image's fade running.
/// </summary>
public static class UITweens
{
    public static Tween DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration);

    public static Tween DOAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(rt, () => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), end, duration);

    public static Tween DOAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(rt, () => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v), end, duration);

    public static Tween DOSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, () => rt.SizeDelta, v => rt.SizeDelta = v, end, duration);

    /// <summary>Fades the graphic's alpha only; red, green and blue stay as they are during the fade.</summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, () => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), endAlpha, duration);

    /// <summary>
    /// An alpha fade made now and played later: it waits, kept after completion, until <see cref="Tween.Restart"/>
    /// plays it, so a fade repeated during play allocates nothing then. Killing the graphic's tweens kills it
    /// too, for good, as any tween.
    /// </summary>
    public static Tween FadeTween(this Graphic graphic, float endAlpha, float duration) =>
        new GraphicFadeTweener(graphic, endAlpha, duration).Idle();

    public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, () => group.Alpha, v => group.Alpha = v, endAlpha, duration);

    public static Tween DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(graphic, () => graphic.Color, v => graphic.Color = v, end, duration);

    /// <summary>Tweens the fill amount to an end clamped to [0, 1].</summary>
    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, () => image.FillAmount, v => image.FillAmount = v, Mathf.Clamp01(end), duration);

    /// <summary>Kills the tweens whose target is this graphic.</summary>
    public static int DOKill(this Graphic graphic, bool complete = false) => Tweens.Kill(graphic, complete);

    /// <summary>Kills the tweens whose target is this canvas group.</summary>
    public static int DOKill(this CanvasGroup group, bool complete = false) => Tweens.Kill(group, complete);
}
