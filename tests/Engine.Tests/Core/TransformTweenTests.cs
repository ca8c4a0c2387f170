/*
 * Checks the tween shortcuts on Transform: where they end, which space they work in, what they
 * allocate and how a kept tween is replayed. The target hangs under a parent that is moved, and in
 * one test turned, so that world and local values differ. Tests start a tween, step the runtime
 * past its duration and read the transform.
 */
namespace Morphosaur.Engine.Tests.Core;

public sealed class TransformTweenTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Transform _parent = new GameObject("Parent").Transform;
    private readonly Transform _target = new GameObject("Target").Transform;

    public TransformTweenTests()
    {
        _parent.Position = new Vector3(0f, 10f, 0f);
        _target.SetParent(_parent, worldPositionStays: false);
        // Position and scale have different numbers on each axis, so a shortcut that writes to the
        // wrong one is noticed.
        _target.LocalPosition = new Vector3(1f, 2f, 3f);
        _target.LocalScale = new Vector3(2f, 3f, 4f);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Expected positions are local even for the world shortcuts. The parent is at y = 10, so
    /// DOMove to y = 6 ends at 6 - 10 = -4 and DOMoveY to 9 ends at -1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Shortcuts => new()
    {
        // shortcut, expected local position, expected local scale at the end
        { "DOScale", new Vector3(1f, 2f, 3f), new Vector3(5f, 6f, 7f) },
        { "DOScaleX", new Vector3(1f, 2f, 3f), new Vector3(9f, 3f, 4f) },
        { "DOScaleY", new Vector3(1f, 2f, 3f), new Vector3(2f, 9f, 4f) },
        { "DOMove", new Vector3(5f, -4f, 7f), new Vector3(2f, 3f, 4f) },
        { "DOMoveY", new Vector3(1f, -1f, 3f), new Vector3(2f, 3f, 4f) },
        { "DOLocalMove", new Vector3(5f, 6f, 7f), new Vector3(2f, 3f, 4f) },
        { "DOLocalMoveX", new Vector3(9f, 2f, 3f), new Vector3(2f, 3f, 4f) },
        { "DOLocalMoveY", new Vector3(1f, 9f, 3f), new Vector3(2f, 3f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_ends_on_its_value_and_leaves_the_other_axes_alone(string shortcut, Vector3 position, Vector3 scale)
    {
        var end = new Vector3(5f, 6f, 7f);
        Tween tween = shortcut switch
        {
            "DOScale" => _target.DOScale(end, 0.3f),
            "DOScaleX" => _target.DOScaleX(9f, 0.3f),
            "DOScaleY" => _target.DOScaleY(9f, 0.3f),
            "DOMove" => _target.DOMove(end, 0.3f),
            "DOMoveY" => _target.DOMoveY(9f, 0.3f),
            "DOLocalMove" => _target.DOLocalMove(end, 0.3f),
            "DOLocalMoveX" => _target.DOLocalMoveX(9f, 0.3f),
            _ => _target.DOLocalMoveY(9f, 0.3f),
        };
        Assert.Same(_target, tween.Target);

        // Longer than the 0.3 s duration, so the tween has finished whatever the frame length
        // adds.
        _t.StepSeconds(0.5f);

        Assert.True(tween.IsComplete);
        AssertNear(position, _target.LocalPosition);
        AssertNear(scale, _target.LocalScale);
    }

    [Fact]
    public void Rotation_shortcuts_turn_in_their_own_space()
    {
        // With the parent turned, a local rotation and a world rotation of the same angles give
        // different results.
        _parent.Rotation = Quaternion.Euler(0f, 90f, 0f);
        _target.DOLocalRotate(new Vector3(0f, 0f, 45f), 0.2f);
        _t.StepSeconds(0.3f);
        // Compares a turned vector, because a quaternion and its negative stand for the same
        // rotation. Up is moved by a turn about Z, as Forward is by the turn about X below.
        AssertNear(Quaternion.Euler(0f, 0f, 45f) * Vector3.Up, _target.LocalRotation * Vector3.Up);

        _target.DORotate(new Vector3(30f, 0f, 0f), 0.2f);
        _t.StepSeconds(0.3f);
        AssertNear(Quaternion.Euler(30f, 0f, 0f) * Vector3.Forward, _target.Rotation * Vector3.Forward);
    }

    [Fact]
    public void Starting_a_transform_tween_allocates_only_the_tween()
    {
        // Warm up the driver's list and the code paths, so only the tweens themselves are measured.
        for (int i = 0; i < 16; i++)
            _target.DOLocalMoveX(i, 0.05f);
        _t.StepSeconds(0.1f);

        long bare = GC.GetAllocatedBytesForCurrentThread();
        // Building the tweener directly gives the allowed cost. The shortcut must allocate exactly
        // as many bytes, so a closure or a boxed value in it would fail the test.
        _ = new TransformTweener(_target, TransformChannel.LocalPositionX, new Vector3(3f, 0f, 0f), 0.1f);
        bare = GC.GetAllocatedBytesForCurrentThread() - bare;

        long started = GC.GetAllocatedBytesForCurrentThread();
        Tween tween = _target.DOLocalMoveX(3f, 0.1f);
        started = GC.GetAllocatedBytesForCurrentThread() - started;

        Assert.Equal(bare, started);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_scale_tween_made_ahead_waits_then_plays_again_from_the_current_scale_at_each_restart()
    {
        int completions = 0;
        Tween tween = _target.ScaleTween(0.5f, 0.2f).OnComplete(() => completions++);
        // More than the whole duration passes, yet nothing moves: ScaleTween only prepares the
        // tween, and Restart sets it going.
        _t.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2f, 3f, 4f), _target.LocalScale);
        Assert.Equal(0, completions);

        tween.Restart();
        _t.StepSeconds(0.3f);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), _target.LocalScale);
        Assert.Equal(1, completions);
        // Completing does not kill this tween, which is what allows the second Restart.
        Assert.False(tween.IsKilled);

        _target.LocalScale = Vector3.One * 4f;
        tween.Restart();
        _t.Step();
        // One frame in, the scale has left 4 but has not passed the end value 0.5.
        Assert.InRange(_target.LocalScale.X, 0.5f, 4f - 1e-3f);
        _t.StepSeconds(0.3f);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), _target.LocalScale);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Restarting_a_kept_tween_allocates_nothing_and_a_killed_one_stays_killed()
    {
        Tween tween = _target.ScaleTween(0.5f, 0.05f);
        // One full play before measuring, so that costs of the first run are not counted against
        // the restarts.
        tween.Restart();
        _t.StepSeconds(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            tween.Restart();
            _t.StepSeconds(0.1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Sets the tween running again so that DOKill catches it in motion. The scale is then put
        // to one, and the last Restart must leave it there.
        tween.Restart();
        _target.DOKill();
        _target.LocalScale = Vector3.One;
        tween.Restart();
        _t.StepSeconds(0.1f);
        Assert.True(tween.IsKilled);
        Assert.Equal(Vector3.One, _target.LocalScale);
    }

    /// <summary>
    /// Bounds the length of the difference, not each axis on its own.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.InRange((expected - actual).Magnitude, 0f, 1e-4f);
    }
}
