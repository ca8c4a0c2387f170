/*
 * Pins the timing rules of ServiceClock: callbacks wait for a frame boundary, run in order of
 * their due time, ignore the game's time scale and survive a neighbour that throws. Each of these
 * tests takes the clock that belongs to its own runtime, schedules work and then steps frames by
 * hand. The last test covers SimulationRandom, which needs no runtime.
 */
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Game.Tests.Monetization.Ads.Services;

public sealed class ServiceClockTests
{
    [Fact]
    public void Callbacks_run_at_the_first_frame_boundary_after_their_time_in_the_order_they_were_scheduled()
    {
        using var run = new GameRuntime();
        ServiceClock clock = ServiceClock.Of(run.Runtime);
        var order = new List<string>();
        // Scheduled first but due last, so the expected order shows that due time comes before
        // order of scheduling. That order decides only between the two callbacks sharing 0.05.
        clock.After(0.15, () => order.Add("late"));
        clock.After(0.05, () => order.Add("first"));
        clock.After(0.05, () => order.Add("second"));
        clock.NextFrame(() => order.Add("next"));

        // Reaches 0.1 seconds, where both 0.05 callbacks are due. The 0.15 one waits for the
        // boundary at 0.2, one step later.
        run.Step(1, 0.1f);
        Assert.Equal(["next", "first", "second"], order);
        run.Step(1, 0.1f);
        Assert.Equal(["next", "first", "second", "late"], order);
    }

    [Fact]
    public void The_clock_runs_on_while_the_game_is_paused()
    {
        using var run = new GameRuntime();
        Morphosaur.Engine.Time.TimeScale = 0f;
        bool fired = false;
        ServiceClock.Of(run.Runtime).After(0.5, () => fired = true);
        // Twelve frames of 0.05 seconds make 0.6, just past the 0.5 asked for, even with a time
        // scale of zero.
        run.Step(12, 0.05f);
        Assert.True(fired);
    }

    [Fact]
    public void A_callback_scheduled_by_a_callback_waits_for_the_next_frame()
    {
        using var run = new GameRuntime();
        ServiceClock clock = ServiceClock.Of(run.Runtime);
        // Means "not run yet"; 0 would not do, because it is the number of the first frame.
        long innerFrame = -1;
        clock.NextFrame(() => clock.NextFrame(() => innerFrame = clock.Frame));
        run.Step();
        Assert.Equal(-1, innerFrame);
        run.Step();
        Assert.Equal(1, innerFrame);
    }

    [Fact]
    public void Work_queued_on_the_main_thread_executor_runs_during_a_following_frame_not_the_current_one()
    {
        using var run = new GameRuntime();
        ServiceClock clock = ServiceClock.Of(run.Runtime);
        var frames = new List<long>();
        // The outer callback runs in frame 0 and only queues the work. It stays pending after that
        // step and records frame 1 when the second step runs it.
        clock.NextFrame(() => MainThreadExecutor.ExecuteInUpdate(() => frames.Add(clock.Frame)));
        run.Step();
        Assert.Empty(frames);
        Assert.Equal(1, MainThreadExecutor.Pending);
        run.Step();
        Assert.Equal([1L], frames);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var run = new GameRuntime();
        ServiceClock clock = ServiceClock.Of(run.Runtime);
        bool after = false;
        // Scheduled ahead of the healthy callback, so the test fails if the exception stops the
        // rest of the frame's callbacks.
        clock.NextFrame(() => throw new InvalidOperationException("broken service"));
        clock.NextFrame(() => after = true);
        run.Step();
        Assert.True(after);
        Assert.Contains(run.Errors, e => e.Contains("broken service", StringComparison.Ordinal));
    }

    [Fact]
    public void Streams_of_the_same_seed_and_name_repeat_and_others_differ()
    {
        // Builds a fresh stream on each call, so equal results come from the seed and name and not
        // from shared state.
        double[] Draw(int seed, string name)
        {
            var random = new SimulationRandom(seed, name);
            return [random.NextDouble(), random.NextDouble(), random.NextDouble()];
        }
        Assert.Equal(Draw(7, "ads.AdMob"), Draw(7, "ads.AdMob"));
        Assert.NotEqual(Draw(7, "ads.AdMob"), Draw(8, "ads.AdMob"));
        Assert.NotEqual(Draw(7, "ads.AdMob"), Draw(7, "ads.AppLovin"));
    }
}
