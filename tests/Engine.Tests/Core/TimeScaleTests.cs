/*
 * Checks how game time drives timed calls, coroutines and physics steps, and what a time scale of
 * zero or a long frame does to them. Each test gets a fresh runtime and one Probe, whose flags and
 * counters record what has fired. The constructor already runs one frame, so tests compare step
 * counts with a value taken beforehand.
 */
using System.Collections;

namespace Morphosaur.Engine.Tests.Core;

public sealed class TimeScaleTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Probe _probe;

    public TimeScaleTests()
    {
        _probe = new GameObject("Probe").AddComponent<Probe>();
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Timed_calls_and_game_time_waits_stand_still_at_time_scale_zero_while_realtime_waits_go_on()
    {
        _probe.Invoke(_probe.MarkInvoked, 0.5f);
        _probe.StartCoroutine(_probe.WaitGame(0.5f));
        _probe.StartCoroutine(_probe.WaitReal(0.5f));
        Time.TimeScale = 0f;
        int stepsBefore = _probe.FixedSteps;

        _t.StepSeconds(2f);

        Assert.False(_probe.Invoked);
        Assert.False(_probe.GameWaitDone);
        Assert.True(_probe.RealWaitDone);
        Assert.Equal(stepsBefore, _probe.FixedSteps);

        Time.TimeScale = 1f;
        // None of the 0.5 s delay passed while time stood still, so the whole of it has to run
        // now; 0.6 s covers it.
        _t.StepSeconds(0.6f);
        Assert.True(_probe.Invoked);
        Assert.True(_probe.GameWaitDone);
    }

    [Fact]
    public void Timed_call_fires_in_the_first_frame_past_its_delay_and_CancelInvoke_drops_all_pending_calls()
    {
        _probe.Invoke(_probe.MarkInvoked, 0.1f);
        // Four frames make 0.08 s, short of the 0.1 s delay; the fifth reaches it.
        _t.Step(4, 0.02f);
        Assert.False(_probe.Invoked);
        _t.Step(1, 0.02f);
        Assert.True(_probe.Invoked);

        _probe.Invoked = false;
        _probe.Invoke(_probe.MarkInvoked, 0.1f);
        // Even with a delay of 0 the first call waits for a frame, so cancelling straight away
        // leaves Repeats at 0.
        _probe.InvokeRepeating(_probe.CountRepeat, 0f, 0.05f);
        _probe.CancelInvoke();
        _t.StepSeconds(1f);
        Assert.False(_probe.Invoked);
        Assert.Equal(0, _probe.Repeats);
    }

    [Fact]
    public void Physics_steps_follow_game_time_not_the_frame_rate()
    {
        int before = _probe.FixedSteps;
        // A physics step is 0.02 s, so each slow frame holds five of them, and the fast frames
        // below share one among four. Both ways one second gives 50.
        _t.Step(10, 0.1f); // one second in slow frames
        int slow = _probe.FixedSteps - before;
        before = _probe.FixedSteps;
        _t.Step(200, 0.005f); // one second in fast frames
        int fast = _probe.FixedSteps - before;

        Assert.Equal(50, slow);
        Assert.Equal(50, fast);
    }

    [Fact]
    public void A_long_stall_is_capped_instead_of_simulated_in_full()
    {
        int before = _probe.FixedSteps;
        _t.Step(1, 5f);
        // The 5 s frame counts as 0.3333333 s, and 0.3333333 / 0.02 is about 16.7, so rounding and
        // leftover time decide between 16 and 17.
        Assert.InRange(_probe.FixedSteps - before, 16, 17);
        // The extra 0.02 s is the frame run by the constructor.
        Assert.Equal(0.3333333f * 1f + 0.02f, Time.GameTime, 3);
    }

    [Fact]
    public void Routines_stop_with_their_object_but_not_with_a_disabled_component()
    {
        _probe.StartCoroutine(_probe.WaitGame(0.1f));
        _probe.Enabled = false;
        _t.StepSeconds(0.2f);
        Assert.True(_probe.GameWaitDone);

        _probe.Enabled = true;
        _probe.GameWaitDone = false;
        _probe.StartCoroutine(_probe.WaitGame(0.1f));
        // Deactivating the object ends the routine for good; activating it again does not resume
        // it, so the flag stays false.
        _probe.GameObject.SetActive(false);
        _probe.GameObject.SetActive(true);
        _t.StepSeconds(0.2f);
        Assert.False(_probe.GameWaitDone);
    }

    private sealed class Probe : Component
    {
        public bool Invoked;
        public int Repeats;
        public bool GameWaitDone;
        public bool RealWaitDone;
        public int FixedSteps;

        public void MarkInvoked() => Invoked = true;

        public void CountRepeat() => Repeats++;

        protected internal override void FixedUpdate() => FixedSteps++;

        public IEnumerator WaitGame(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            GameWaitDone = true;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            RealWaitDone = true;
        }
    }
}
