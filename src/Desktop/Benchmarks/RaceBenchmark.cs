using System.Diagnostics;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>A full headless race of the longest level: simulation speed and what racing allocates per frame.</summary>
public static class RaceBenchmark
{
    private const float TimeLimit = 300f;
    private const int SettleFrames = 120;

    public static void Run(TextWriter output, GameContent content)
    {
        int level = LongestLevel(content);
        Measure(output, content, level, developmentLog: true);
        Measure(output, content, level, developmentLog: false);
        Measure(output, content, level, developmentLog: false, diagnostics: true);
    }

    private static void Measure(TextWriter output, GameContent content, int level, bool developmentLog, bool diagnostics = false)
    {
        bool logWas = Debugger.Enabled;
        Debugger.Enabled = developmentLog;
        output.WriteLine((developmentLog ? "race, development build (game log on)" : "race, device build (game log off)") + (diagnostics ? ", read-outs shown:" : ":"));
        using var bench = new BenchRuntime("race");
        using (EngineRuntime runtime = bench.Create())
        {
            var options = new RaceSceneOptions { Content = content, Level = level, AutoStart = true, AutoPlay = true, Seed = 1, Diagnostics = diagnostics };
            var run = new RaceRun(runtime, options, TimeLimit);
            for (int i = 0; i < SettleFrames && !run.IsOver; i++)
                run.Step();

            double startGame = runtime.Clock.GameTime;
            long startFrame = runtime.Clock.FrameCount;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            while (!run.IsOver)
                run.Step();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            long frames = runtime.Clock.FrameCount - startFrame;
            double gameSeconds = runtime.Clock.GameTime - startGame;

            RaceReport report = run.Report();
            int finished = report.Racers.Count(r => r.Finished);
            output.WriteLine($"race: level index {level}, {report.Level.Segments.Count} segments, {report.Level.EndZ:0} units; {finished} of {report.Racers.Count} racers finished in {report.GameSeconds:0.0} game seconds");
            output.WriteLine($"race: {gameSeconds / watch.Elapsed.TotalSeconds:0} game seconds per wall second ({watch.Elapsed.TotalMilliseconds / Math.Max(frames, 1):0.000} ms per frame of 1/60 s)");
            output.WriteLine($"race: {(double)bytes / Math.Max(frames, 1):0.0} managed bytes allocated per frame while racing ({frames} frames)");
        }
        Debugger.Enabled = logWas;
    }

    private static int LongestLevel(GameContent content)
    {
        int best = 0;
        float bestLength = -1f;
        LevelDataSO[] levels = content.Levels.Levels;
        for (int i = 0; i < levels.Length; i++)
        {
            float length = 0f;
            foreach (PlatformType kind in levels[i].platformTypes)
                length += content.PlatformData.GetPlatform(kind)?.endPoint.Z ?? 0f;
            if (length > bestLength)
            {
                bestLength = length;
                best = i;
            }
        }

        return best;
    }
}
