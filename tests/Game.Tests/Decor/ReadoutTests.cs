/*
 * Tests the texts written by the frame-rate and memory read-outs, stepping a runtime with frames
 * of known length so that the figures can be worked out by hand. The rate is renewed every half
 * second and tracked for average, highest and lowest only after 1.5 s; the memory text is renewed
 * every two seconds. The two Readouts helpers build the objects inside the runtime that each test
 * creates first. Memory figures come from an override on the headless platform, except in the test
 * that reads the real process.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Decor;

public class ReadoutTests
{
    private const float Sixtieth = 1f / 60f;

    [Fact]
    public void For_the_first_second_and_a_half_the_rate_shows_average_0_highest_0_lowest_1000()
    {
        using var game = new GameRuntime();
        (FPSDisplay fps, Text rate, _) = Readouts();

        // Eighty frames last 1.33 s: long enough for a rate to show, too short for tracking to
        // begin. Until then highest and lowest keep their starting values of 0 and 1000, which the
        // first tracked rate will replace.
        game.Step(80, Sixtieth);

        Assert.False(fps.StartCalculation);
        Assert.Equal("FPS: 60 (17 ms)\nAvg FPS: 0\nMax FPS: 0 | Min FPS: 1000", rate.Content);
    }

    [Fact]
    public void A_steady_rate_sets_highest_and_lowest_and_the_average_counts_the_untracked_intervals_too()
    {
        using var game = new GameRuntime();
        (FPSDisplay fps, Text rate, _) = Readouts();

        // Ten intervals of half a second at 50 frames a second; the first three end before tracking starts at 1.5 s,
        // so the average is 7 × 50 / 10.
        game.Step(251, 0.02f);

        // 251 frames last 5.02 s, one frame beyond the tenth interval, so that interval is sure to
        // have closed.
        Assert.True(fps.StartCalculation);
        Assert.Equal(50f, fps.CurrentFPS, 2);
        Assert.Equal("FPS: 50 (20 ms)\nAvg FPS: 35\nMax FPS: 50 | Min FPS: 50", rate.Content);
        fps.ResetFPS();
        Assert.Equal((1000, 0), (fps.MinFPS, fps.MaxFPS));
    }

    [Fact]
    public void With_the_game_paused_the_rate_is_0_and_the_lowest_drops_to_0_while_play_time_stands_still()
    {
        using var game = new GameRuntime();
        (FPSDisplay fps, Text rate, Text playTime) = Readouts();
        // 130 frames last 2.17 s, so tracking has begun and the play time stands at two seconds
        // before the pause.
        game.Step(130, Sixtieth);
        Time.TimeScale = 0f;

        // The paused frames still last one second in real time, and the rate must be renewed in it
        // although scaled time stands still.
        game.Step(60, Sixtieth);

        Assert.Equal(0f, fps.CurrentFPS);
        Assert.Equal(0, fps.MinFPS);
        // At a rate of 0 there is no frame time to work out, so a dash takes its place.
        Assert.StartsWith("FPS: 0 (- ms)", rate.Content, StringComparison.Ordinal);
        Assert.Equal("Play Time: 00:02", playTime.Content);
    }

    [Theory]
    [InlineData(75.9f, "Play Time: 01:15")]
    [InlineData(59.99f, "Play Time: 00:59")]
    [InlineData(6000.5f, "Play Time: 100:00")]
    public void Play_time_reads_whole_minutes_and_seconds(float seconds, string expected)
    {
        using var game = new GameRuntime();
        (FPSDisplay fps, _, Text playTime) = Readouts();
        game.Step();
        // The play time is set one frame short, and the next step of 0.02 s brings it to the value
        // under test. Fractions are cut off, so 75.9 reads 01:15, and minutes run past 59 without
        // turning into hours: 6000.5 reads 100:00.
        fps.PlayTime = seconds - 0.02f;

        game.Step(1, 0.02f);

        Assert.Equal(expected, playTime.Content);
    }

    [Fact]
    public void The_rate_read_out_holds_the_game_at_60_frames_a_second()
    {
        using var game = new GameRuntime();
        Assert.Equal(-1, Application.TargetFrameRate);

        // Creating the read-out is enough to set the limit; no frame has to run.
        Readouts();

        Assert.Equal(FPSDisplay.TargetFrameRate, Application.TargetFrameRate);
    }

    [Fact]
    public void One_and_a_half_gibibytes_allocated_read_as_1536_MB_refreshed_every_two_seconds()
    {
        using var game = new GameRuntime();
        var platform = (HeadlessPlatform)game.Runtime.Platform;
        // One MB here is 2^20 bytes, so 3 × 2^29 bytes read as 1536, 2 × 2^30 as 2048 and 3 × 2^30
        // as 3072.
        platform.MemoryOverride = new MemoryReading(3L << 29, 2L << 30, 3L << 30);
        (_, _, _, Text memory) = ReadoutsWithMemory();

        game.Step(1, Sixtieth);
        Assert.Equal("Allocated: 1536MBs \nReserved: 2048MBs\nProcess: 3072MBs", memory.Content);

        platform.MemoryOverride = new MemoryReading(100L << 20, 200L << 20, 300L << 20);
        // 101 frames since the start make 1.68 s, so the old figures must still stand; 25 more
        // make 2.1 s and bring the new ones.
        game.Step(100, Sixtieth);
        Assert.StartsWith("Allocated: 1536MBs", memory.Content, StringComparison.Ordinal);
        game.Step(25, Sixtieth);
        Assert.Equal("Allocated: 100MBs \nReserved: 200MBs\nProcess: 300MBs", memory.Content);
    }

    [Fact]
    public void The_real_memory_figures_are_read_from_this_process()
    {
        using var game = new GameRuntime();
        MemoryReading memory = MemoryReading.OfThisProcess();

        // Real figures vary from run to run, so only their order and rough size are checked.
        Assert.InRange(memory.HeapAllocated, 1L, memory.Process);
        Assert.InRange(memory.HeapCommitted, 1L, long.MaxValue);
        Assert.InRange(memory.Process, 1L << 20, long.MaxValue);
    }

    [Fact]
    public void Steady_read_outs_allocate_nothing_frame_to_frame()
    {
        using var game = new GameRuntime();
        ((HeadlessPlatform)game.Runtime.Platform).MemoryOverride = new MemoryReading(10L << 20, 20L << 20, 30L << 20);
        ReadoutsWithMemory();
        // Ten seconds of warm-up keep first-time allocations out of the measurement.
        game.Step(600, Sixtieth);

        // The counter covers this thread alone, so tests running on other threads do not affect
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(600, Sixtieth);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten seconds: only the ten new play-time texts, far less than one small object a frame.
        Assert.True(bytes < 600 * 24, $"{bytes} bytes over 600 frames");
    }

    private static (FPSDisplay Fps, Text Rate, Text PlayTime) Readouts()
    {
        (FPSDisplay fps, Text rate, Text playTime, _) = ReadoutsWithMemory(withMemory: false);
        return (fps, rate, playTime);
    }

    /// <summary>
    /// The frame-rate display shares its object with the text it writes to, and that text is added
    /// first so that it is there when the display arrives. The memory text is returned even without
    /// its display, and then stays unwritten.
    /// </summary>
    private static (FPSDisplay Fps, Text Rate, Text PlayTime, Text Memory) ReadoutsWithMemory(bool withMemory = true)
    {
        var rateObject = new GameObject("FPS");
        Text rate = rateObject.AddComponent<Text>();
        Text playTime = new GameObject("PlayTime").AddComponent<Text>();
        FPSDisplay fps = rateObject.AddComponent<FPSDisplay>();
        fps.PlayTimeText = playTime;
        var memoryObject = new GameObject("Memory");
        Text memory = memoryObject.AddComponent<Text>();
        if (withMemory)
            memoryObject.AddComponent<MemoryProfilerDisplay>();
        return (fps, rate, playTime, memory);
    }
}
