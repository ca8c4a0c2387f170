using System.Diagnostics;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// One headless race, built as `--headless --autostart --autoplay` builds it, timed and weighed from the
/// moment the racers start running to the end of the race.
/// </summary>
internal sealed record RaceFigure(string Summary, double Speed, double MicrosecondsPerFrame, double BytesPerFrame, long Frames, RaceAllocations Allocations)
{
    private const int AfterRaceFrames = 120;

    /// <summary>Races level index <paramref name="level"/> with seed 1 on a fresh save.</summary>
    public static RaceFigure Measure(GameContent content, int level, int settleFrames, float timeLimit, bool diagnostics = false)
    {
        using var bench = new BenchRuntime("race");
        var options = new HostOptions { Headless = true, AutoStart = true, AutoPlay = true, Level = level, Seed = 1, Diagnostics = diagnostics };
        using EngineRuntime runtime = bench.Start(new GameScenes(options, content).Scene.Build);
        RaceRun run = RaceRun.Watch(runtime, timeLimit);
        // The splash screen and the menu come first; the figures are the race's.
        while (!DinoController.CanRun && !run.IsOver)
            run.Step();
        for (int i = 0; i < settleFrames && !run.IsOver; i++)
            run.Step();

        var allocations = new RaceAllocations();
        allocations.Watch();
        double startGame = runtime.Clock.GameTime;
        long startFrame = runtime.Clock.FrameCount;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        while (!run.IsOver)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            allocations.Count(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long frames = Math.Max(runtime.Clock.FrameCount - startFrame, 1);
        double gameSeconds = runtime.Clock.GameTime - startGame;
        // The player's win comes half a second after the finish, which may be after the last racer is done.
        for (int i = 0; i < AfterRaceFrames && !allocations.Won; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            allocations.CountAfterRace(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        RaceReport report = run.Report();
        int finished = 0;
        foreach (RacerReport racer in report.Racers)
        {
            if (racer.Finished)
                finished++;
        }
        string summary = $"{report.Level.Segments.Count} segments, {report.Level.EndZ:0} units; {finished} of {report.Racers.Count} racers finished, the race over at {report.GameSeconds:0.0} game seconds";
        return new RaceFigure(summary, gameSeconds / watch.Elapsed.TotalSeconds, watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)bytes / frames, frames, allocations);
    }
}
