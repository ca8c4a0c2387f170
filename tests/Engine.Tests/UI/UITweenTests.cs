/*
 * Runs tweens on an image, its transform and a canvas group by stepping the test runtime through
 * simulated time, then checks the values reached. Each test starts its tweens, steps part of the
 * way or past the end, and reads the properties back. The image fills the 1080 × 1920 canvas,
 * which the last test uses to work out a local position.
 */
namespace Morphosaur.Engine.Tests.UI;

public sealed class UITweenTests : IDisposable
{
    private readonly UIScene _s = new();
    private readonly Image _image;

    public UITweenTests() => _image = _s.Image("Background", null, Vector2.Zero, new Vector2(1080f, 1920f));

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Fade_changes_alpha_only()
    {
        _image.Color = new Color(0.1f, 0.2f, 0.3f, 0f);
        _image.DOFade(0.3f, 0.5f);

        _s.T.StepSeconds(0.24f);
        Color midway = _image.Color;
        _s.T.StepSeconds(0.4f);

        // The bounds are wide on purpose: they show that the fade is under way at about half time
        // without tying the test to an easing curve.
        Assert.InRange(midway.A, 0.05f, 0.29f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.3f), _image.Color);
    }

    [Fact]
    public void Killing_the_transform_tweens_leaves_the_image_fade_running()
    {
        _image.Color = Color.Black.WithAlpha(0f);
        bool fadeDone = false;
        _image.DOFade(1f, 0.2f).OnComplete(() => fadeDone = true);
        _image.Transform.DOScale(2f, 0.2f);

        // One step lets both tweens begin, so the kill stops a running scale tween, which then
        // stays short of 2.
        _s.T.Step();
        _image.Transform.DOKill();
        _s.T.StepSeconds(0.4f);

        Assert.True(fadeDone);
        Assert.Equal(1f, _image.Color.A);
        Assert.True(_image.Transform.LocalScale.X < 2f);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_a_fill_tween_aims_inside_the_range()
    {
        Assert.Equal(1f, _image.FillAmount);
        _image.FillAmount = -0.5f;
        Assert.Equal(0f, _image.FillAmount);

        float highest = 0f;
        // Linear easing makes progress equal to time. A tween aiming at 1.5 with clamping on write
        // would already show 0.75 at half time and still end at 1, so the midpoint is what tells
        // the two apart.
        _image.DOFillAmount(1.5f, 0.2f).SetEase(Ease.Linear).OnUpdate(() => highest = MathF.Max(highest, _image.FillAmount));
        _s.T.StepSeconds(0.1f);
        float midway = _image.FillAmount;
        _s.T.StepSeconds(0.2f);

        // Aiming at 1 (not 1.5), half the time is half the fill.
        Assert.Equal(0.5f, midway, 2);
        Assert.Equal(1f, highest);
    }

    [Fact]
    public void Canvas_group_fade_and_anchored_move_reach_their_ends()
    {
        var group = _image.GameObject.AddComponent<CanvasGroup>();
        RectTransform rt = _image.RectTransform;
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));

        group.DOFade(0f, 0.3f);
        rt.DOAnchorPos(new Vector2(200f, 400f), 0.3f);
        // The delay starts this tween after the 0.3 second move has finished, and it ends at 0.8,
        // within the stepped second. It changes x alone, so y keeps the 400 of the first move.
        rt.DOAnchorPosX(-50f, 0.3f).SetDelay(0.5f);
        _s.T.StepSeconds(1f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(-50f, 400f), rt.AnchoredPosition);
        // Anchored to the canvas's lower-left corner.
        Assert.Equal(new Vector3(-590f, -560f, 0f), rt.LocalPosition);
    }
}
