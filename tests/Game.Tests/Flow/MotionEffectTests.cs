/*
 * Checks the scale animations PopUp, PopUpY, PopDown and SimplePopUp, which run as tweens, and the
 * PopUpEffect component, which keeps a clock of its own. Each test starts one or more of them on a
 * bare element, advances the runtime in 0.01 s frames, and looks at the scale. Run only lets time
 * pass, while Record also keeps the scale after each frame, for tests that need a peak or a moment
 * in time. Expected times therefore carry a tolerance of a frame or more, since one tween hands
 * over to the next on a frame boundary.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Flow;

public sealed class MotionEffectTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, finer than the 0.02 s of the panel tests, so that a settle of 0.04 s
    /// still spans several frames.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly GameRuntime _game = new();
    private readonly Transform _element;

    public MotionEffectTests()
    {
        _element = new GameObject("Element").Transform;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rounds before the cast, because a float division can land just under a whole number and
    /// truncation would then lose a frame.
    /// </summary>
    private void Run(float seconds) => _game.Step((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>The element's scale after each frame over <paramref name="seconds"/>.</summary>
    private List<Vector3> Record(float seconds)
    {
        var scales = new List<Vector3>();
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            _game.Step(1, Frame);
            // Entry i is taken after i + 1 frames, so its time is (i + 1) * Frame.
            scales.Add(_element.LocalScale);
        }
        return scales;
    }

    [Fact]
    public void PopUp_from_zero_ignores_the_scale_it_had_and_settles_at_one()
    {
        // A starting scale other than one makes it visible if the pop wrongly kept it.
        _element.LocalScale = new Vector3(2f, 2f, 2f);

        _element.PopUp(1.2f, 0.2f, 0f, keepOrigScale: false, startFromZero: true);

        // No frame has been stepped yet, so the zero scale has to be set by the call itself.
        Assert.Equal(Vector3.Zero, _element.LocalScale);
        Run(0.5f);
        Assert.Equal(Vector3.One, _element.LocalScale);
    }

    [Fact]
    public void PopUp_peaks_at_its_factor_when_its_time_is_up_and_settles_over_a_fifth_of_it()
    {
        _element.PopUp(1.2f, 0.2f, 0f, keepOrigScale: false, startFromZero: true);

        List<Vector3> scales = Record(0.3f);

        // FindIndex returns the first frame at the maximum; a peak at 0.2 s is entry 19.
        int peak = scales.FindIndex(s => s.X == scales.Max(v => v.X));
        Assert.Equal(1.2f, scales[peak].X, 4);
        Assert.InRange((peak + 1) * Frame, 0.19f, 0.21f);
        // The settle takes 0.04 s; the next tween starts within a frame of the peak.
        int settled = scales.FindIndex(s => s.X == 1f);
        // A peak at 0.20 s plus 0.04 s of settling, with up to one frame for the handover, gives
        // 0.24 to 0.25 s. The exact comparison with 1 is meant to find the end of the settle, not
        // the growth passing through that value.
        Assert.InRange((settled + 1) * Frame, 0.235f, 0.255f);
    }

    [Fact]
    public void PopUp_keeping_the_original_scale_leaves_a_running_tween_alone_and_settles_there()
    {
        _element.LocalScale = new Vector3(2f, 2f, 2f);
        bool moved = false;
        // The move lasts 0.5 s, well past the pop, so its completion proves that the pop did not
        // kill the element's other tweens.
        _element.DOLocalMove(new Vector3(0f, 5f, 0f), 0.5f).OnComplete(() => moved = true);

        _element.PopUp(1.5f, 0.2f, 0f, keepOrigScale: true, startFromZero: false);
        Run(0.6f);

        Assert.True(moved);
        Assert.Equal(new Vector3(0f, 5f, 0f), _element.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), _element.LocalScale);
    }

    [Fact]
    public void A_second_PopUp_kills_the_first_chain_whose_completion_never_runs()
    {
        var completed = new List<string>();
        _element.PopUp(1.2f, 0.2f, 0f, false, true, () => completed.Add("first"));
        // Half way through the growth of 0.2 s, so the first chain still has its settle and its
        // completion ahead of it.
        Run(0.1f);

        _element.PopUp(1.2f, 0.2f, 0f, false, true, () => completed.Add("second"));
        // Long enough for either chain to end, so a surviving first chain would have added its
        // name to the list.
        Run(0.5f);

        Assert.Equal(["second"], completed);
        Assert.Equal(Vector3.One, _element.LocalScale);
    }

    [Fact]
    public void Pop_ups_running_together_each_settle_their_own_element_round_after_round()
    {
        Transform big = new GameObject("Big").Transform;
        Transform small = new GameObject("Small").Transform;
        var completed = new List<string>();
        for (int round = 0; round < 2; round++)
        {
            // The second round swaps the sizes, so a settle handed to the wrong pop shows.
            float bigRest = round == 0 ? 3f : 0.5f;
            float smallRest = round == 0 ? 0.5f : 3f;
            big.LocalScale = new Vector3(bigRest, bigRest, bigRest);
            small.LocalScale = new Vector3(smallRest, smallRest, smallRest);
            string suffix = round.ToString(System.Globalization.CultureInfo.InvariantCulture);

            big.PopUp(1.2f, 0.2f, 0f, keepOrigScale: true, startFromZero: false, () => completed.Add("big" + suffix));
            // Different lengths and a delay make the pops overlap without ending together. The big
            // one ends near 0.2 + 0.04 = 0.24 s and the small one near 0.05 + 0.3 + 0.06 = 0.41 s,
            // which fixes the order of the completions.
            small.PopUp(1.2f, 0.3f, 0.05f, keepOrigScale: true, startFromZero: false, () => completed.Add("small" + suffix));
            _element.PopUp(1.2f, 0.1f, 0f, keepOrigScale: false, startFromZero: true);
            Run(0.6f);

            Assert.Equal(new Vector3(bigRest, bigRest, bigRest), big.LocalScale);
            Assert.Equal(new Vector3(smallRest, smallRest, smallRest), small.LocalScale);
            Assert.Equal(Vector3.One, _element.LocalScale);
        }
        Assert.Equal(["big0", "small0", "big1", "small1"], completed);
    }

    [Fact]
    public void PopUpY_settles_over_as_long_as_it_grew_and_leaves_width_and_depth()
    {
        // Three different values show which axis moved: only Y drops to zero and then settles at
        // one.
        _element.LocalScale = new Vector3(3f, 2f, 4f);

        _element.PopUpY(1.5f, 0.3f, 0f, keepOrigScale: false, startFromZero: true);

        Assert.Equal(new Vector3(3f, 0f, 4f), _element.LocalScale);
        Run(0.32f);
        // The growth ended at 0.3 s at a height of 1.5, and the equally long settle has barely
        // begun.
        Assert.True(_element.LocalScale.Y > 1.4f);
        Run(0.2f); // 0.52 s: a fifth-length settle would long be over
        Assert.InRange(_element.LocalScale.Y, 1.001f, 1.2f);
        // This brings the total to 0.64 s, just past 0.3 s of growth and 0.3 s of settling.
        Run(0.12f);
        Assert.Equal(new Vector3(3f, 1f, 4f), _element.LocalScale);
    }

    [Fact]
    public void PopUpY_switches_its_object_on_when_the_growth_begins()
    {
        _element.GameObject.SetActive(false);

        _element.PopUpY(1.2f, 0.2f, 0.3f, keepOrigScale: false, startFromZero: true);
        // The checks lie on both sides of the 0.3 s delay, at 0.28 s and 0.32 s.
        Run(0.28f);
        Assert.False(_element.GameObject.ActiveSelf);
        Run(0.04f);

        Assert.True(_element.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void PopDown_swells_shrinks_to_nothing_and_switches_off_only_when_asked_and_not_kept(bool destroyOnDown, bool disableOnDown, bool activeAfter)
    {
        _element.LocalScale = new Vector3(2f, 2f, 2f);
        bool completed = false;

        // The object goes inactive only with disableOnDown set and destroyOnDown clear. With both
        // set it stays active, and in every case it still exists afterwards.
        _element.PopDown(1.5f, 0.2f, 0f, destroyOnDown, disableOnDown, () => completed = true);
        List<Vector3> scales = Record(0.4f);

        // The swell multiplies the scale the element had: 2 * 1.5 = 3.
        Assert.Equal(3f, scales.Max(s => s.X), 3);
        Assert.Equal(Vector3.Zero, _element.LocalScale);
        Assert.True(completed);
        Assert.Equal(activeAfter, _element.GameObject.ActiveSelf);
        Assert.True(_element.GameObject != null);
    }

    [Fact]
    public void SimplePopUp_bounces_and_ends_at_one_without_stopping_other_tweens()
    {
        bool moved = false;
        // Still running when the pop starts and ends, so it would be lost if SimplePopUp killed
        // the element's tweens.
        _element.DOLocalMove(new Vector3(1f, 0f, 0f), 0.3f).OnComplete(() => moved = true);

        _element.SimplePopUp(1.3f, 0.2f, 0f);
        List<Vector3> scales = Record(0.4f);

        Assert.Equal(1.3f, scales.Max(s => s.X), 3);
        Assert.Equal(Vector3.One, _element.LocalScale);
        Assert.True(moved);
    }

    [Fact]
    public void A_missing_element_is_named_in_a_warning_and_nothing_else_happens()
    {
        Transform? missing = null;

        // Calling on null works because these are extension methods; the null reaches their own
        // check instead of throwing here.
        missing.PopUp(1.2f, 0.2f, 0f, false, true);
        missing.PopUpY(1.2f, 0.2f, 0f, false, true);

        // The two methods log different lines, and the list is compared whole, so an extra line
        // fails the test too.
        Assert.Equal(["WARNING: Popup Object is null", "Popup Object is null"], _game.Lines);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_PopUpEffect_reaches_full_size_before_its_end_holds_it_and_removes_itself()
    {
        _element.LocalScale = new Vector3(2f, 2f, 2f);
        int completions = 0;

        _element.PopUpEffect(1f, () => completions++, destroyOnComplete: true);
        List<Vector3> scales = Record(1.2f);

        Assert.InRange(scales[0].X, 0f, 0.1f); // from nothing, not from the size it had
        int full = scales.FindIndex(s => s == new Vector3(2f, 2f, 2f));
        // Full size comes between 40% and 75% of the one second the effect lasts; the rest of the
        // time is a hold.
        Assert.InRange(full * Frame, 0.4f, 0.75f);
        Assert.All(scales.Skip(full), s => Assert.Equal(new Vector3(2f, 2f, 2f), s));
        Assert.Equal(1, completions);
        // The component removes itself, while the element it sat on remains.
        Assert.Null(_element.GameObject.GetComponent<PopUpEffect>());
    }

    [Fact]
    public void A_second_PopUp_on_a_running_PopUpEffect_does_not_restart_its_clock()
    {
        _element.PopUpEffect(1f, destroyOnComplete: false);
        PopUpEffect effect = _element.GameObject.GetComponent<PopUpEffect>()!;
        Run(0.5f);

        effect.PopUp(1f, destroyOnComplete: false);
        // The first clock has now reached 1.05 s and is done. Had the second call restarted it,
        // only 0.55 s would have passed and the effect would still be popping.
        Run(0.55f);

        Assert.False(effect.IsPoppingUp);
        Assert.Equal(Vector3.One, _element.LocalScale);
    }

    [Fact]
    public void A_PopUpEffect_told_to_stay_stays_for_another_pop()
    {
        _element.PopUpEffect(0.3f, destroyOnComplete: false);
        // Waits past the 0.3 s of the effect, so the component is still there after its end and
        // not merely during its run.
        Run(0.5f);

        Assert.NotNull(_element.GameObject.GetComponent<PopUpEffect>());
    }

    [Fact]
    public void A_PopUpEffect_stands_still_while_the_game_is_paused()
    {
        _element.PopUpEffect(0.5f, destroyOnComplete: true);
        Run(0.2f);
        Vector3 before = _element.LocalScale;

        Time.TimeScale = 0f;
        // Frames go on for twice the effect's whole length, so any clock that ignores the time
        // scale would finish here.
        Run(1f);

        Assert.Equal(before, _element.LocalScale);
        Assert.NotNull(_element.GameObject.GetComponent<PopUpEffect>());
        Time.TimeScale = 1f;
        // About 0.3 s of the effect was left when the pause began, so this is enough to complete
        // it.
        Run(0.5f);
        Assert.Equal(Vector3.One, _element.LocalScale);
    }
}
