/*
 * Checks how an animator moves between states on parameters, triggers and exit times, and how its
 * clock runs. The constructor builds one controller with looping Idle and Run and one-time Jump
 * and Death, puts an Animator and a StateWriter on the same object, and steps once so that Idle is
 * showing. Tests then set parameters, directly or through the writer, and step the runtime before
 * reading the state.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private static readonly int State = Animator.StringToHash("State");

    private readonly TestRuntime _t = new();
    private readonly Animator _animator;
    private readonly StateWriter _writer;

    public AnimatorTests()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f);
        AnimatorState run = controller.AddState("Run", 0.5f);
        AnimatorState jump = controller.AddState("Jump", 0.4f, loop: false);
        AnimatorState death = controller.AddState("Death", 2f, loop: false);
        controller.AddAnyStateTransition(run, AnimatorCondition.IntEquals("State", 15));
        controller.AddAnyStateTransition(death, AnimatorCondition.If("Die"));
        // Jump leaves for Run by itself once its clip has played through, without any parameter.
        controller.AddTransition(jump, run, exitTime: 1f);
        controller.AddAnyStateTransition(jump, AnimatorCondition.IntEquals("State", 8));
        var go = new GameObject("Dino");
        _animator = go.AddComponent<Animator>();
        _animator.Controller = controller;
        _writer = go.AddComponent<StateWriter>();
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>Writes the state parameter in Update and records what the animator shows in LateUpdate.</summary>
    private sealed class StateWriter : Component
    {
        /// <summary>
        /// While this holds a number it is written again each frame; null stops the writing and
        /// leaves the parameter as it was.
        /// </summary>
        public int? Value;
        public string SeenInLateUpdate = "";

        protected internal override void Update()
        {
            if (Value is int v)
                GetComponent<Animator>()!.SetInteger(State, v);
        }

        protected internal override void LateUpdate() => SeenInLateUpdate = GetComponent<Animator>()!.CurrentStateName;
    }

    [Fact]
    public void A_parameter_set_in_update_changes_the_state_seen_in_late_update_of_the_same_frame()
    {
        Assert.Equal("Idle", _writer.SeenInLateUpdate);

        _writer.Value = 15;
        _t.Step();

        Assert.Equal("Run", _writer.SeenInLateUpdate);
        Assert.Equal(15, _animator.GetInteger("State"));
    }

    [Fact]
    public void Writing_the_same_value_again_leaves_the_state_playing_on()
    {
        // The writer repeats 15 each frame, so the condition for Run stays true throughout; were
        // Run entered anew each time, its clock would never get past the start.
        _writer.Value = 15;
        _t.Step();
        _t.Step(10, 0.02f);

        // 0.2 s into a 0.5 s loop.
        Assert.Equal("Run", _animator.CurrentStateName);
        Assert.Equal(0.4f, _animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_state_with_an_exit_time_moves_on_after_its_clip_and_speed_scales_the_clock()
    {
        _animator.Speed = 2f;
        _writer.Value = 8;
        _t.Step();
        // The writer is silenced and the parameter cleared, because a State still at 8 would let
        // the any-state transition claim Jump again after it had moved on to Run.
        _writer.Value = null;
        _animator.SetInteger(State, 0);

        // Nine steps at double speed advance 9 * 0.02 * 2 = 0.36 s, which is 0.9 of the 0.4 s
        // clip. Two more bring it to 0.44 s, past the exit time.
        _t.Step(9, 0.02f);
        Assert.Equal("Jump", _animator.CurrentStateName);
        Assert.Equal(0.9f, _animator.NormalizedTime, 3);

        _t.Step(2, 0.02f);
        Assert.Equal("Run", _animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        _animator.SetTrigger("Die");
        _t.Step();
        Assert.Equal("Death", _animator.CurrentStateName);
        Assert.False(_animator.GetBool("Die"));

        // Were the trigger still set, the any-state transition would pull the animator back to
        // Death in the next step.
        _animator.Play("Idle");
        _t.Step();
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void The_animator_stands_still_at_time_scale_zero()
    {
        _writer.Value = 15;
        _t.Step();
        Time.TimeScale = 0f;
        _t.Step();
        // The reference is taken after a step at scale zero, so the frame in which the scale
        // changed cannot affect the comparison.
        float before = _animator.NormalizedTime;

        _t.Step(10);

        Assert.Equal(before, _animator.NormalizedTime);
    }
}
