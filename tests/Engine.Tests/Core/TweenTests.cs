/*
 * Checks the general rules of tweens: killing, delay, default easing, time scale and the loss of
 * their target. Callbacks set local flags, and the tests step the runtime to a chosen moment and
 * compare those flags with the transform.
 */
namespace Morphosaur.Engine.Tests.Core;

public sealed class TweenTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Transform _target = new GameObject("Target").Transform;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Killed_tween_stops_where_it_is_and_never_completes()
    {
        bool completed = false, killed = false;
        _target.DOScale(2f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        _t.StepSeconds(0.5f);
        float midway = _target.LocalScale.X;

        Tweens.Kill(_target);
        _t.StepSeconds(1f);

        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(midway, _target.LocalScale.X);
        // Half of the second has passed, and out-quad easing is then at 0.75, so the scale should
        // be near 1.75; the range only rules out a tween that has barely moved or is finished.
        Assert.InRange(midway, 1.1f, 1.95f);
    }

    [Fact]
    public void Delayed_tween_fires_its_start_when_it_really_starts_and_reads_the_start_value_then()
    {
        bool started = false;
        _target.DOLocalMoveX(10f, 0.2f).SetDelay(0.5f).OnStart(() => started = true);
        _t.StepSeconds(0.4f);
        Assert.False(started);
        // Moved while the delay still runs. The tween takes 5 as its start when the delay ends,
        // not the 0 it had when it was created.
        _target.LocalPosition = new Vector3(5f, 0f, 0f);

        _t.StepSeconds(0.2f);
        Assert.True(started);
        Assert.InRange(_target.LocalPosition.X, 5f, 10f);

        _t.StepSeconds(0.3f);
        Assert.Equal(10f, _target.LocalPosition.X, 4);
    }

    [Fact]
    public void Default_easing_is_out_quad_and_completion_sees_the_end_value()
    {
        float atComplete = 0f;
        Tweens.To(_target, () => 0f, v => _target.LocalPosition = new Vector3(v, 0f, 0f), 1f, 1f)
            .OnComplete(() => atComplete = _target.LocalPosition.X);

        _t.Step(25, 0.02f); // half way
        // Out-quad is 1 - (1 - t)², so t = 0.5 gives 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, _target.LocalPosition.X, 2);

        _t.StepSeconds(0.6f);
        Assert.Equal(1f, atComplete);
    }

    [Fact]
    public void Tweens_freeze_at_time_scale_zero_unless_they_run_on_real_time()
    {
        Transform other = new GameObject("Other").Transform;
        _target.DOScale(2f, 0.5f);
        other.DOScale(2f, 0.5f).SetUpdate(true);
        Time.TimeScale = 0f;

        _t.StepSeconds(1f);

        // Compared exactly, since a frozen tween must not have moved the scale at all.
        Assert.Equal(1f, _target.LocalScale.X);
        Assert.Equal(2f, other.LocalScale.X);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_ends_quietly()
    {
        bool completed = false;
        _target.DOScale(3f, 0.2f).OnComplete(() => completed = true);
        EngineObject.Destroy(_target.GameObject);

        _t.StepSeconds(0.5f);

        Assert.False(completed);
        // The tween must also have left the active list, not just gone quiet.
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
