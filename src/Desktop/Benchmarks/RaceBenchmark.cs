using System.Diagnostics;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// Headless races: the first race of a process, the same race once the code is warm (after a full race, so
/// tiered compilation has settled) with what racing allocates, and every level in a fresh process of its own,
/// each against the pace of real time.
/// </summary>
public static class RaceBenchmark
{
    private const float TimeLimit = 300f;
    private const int SettleFrames = 120;
    private const int WarmupRaces = 2;

    /// <summary>The warm race's target, in game seconds per wall second.</summary>
    public const double WarmTarget = 500;

    /// <summary>A fresh process's target on every level, in game seconds per wall second.</summary>
    public const double FreshTarget = 200;

    public static void Run(TextWriter output, GameContent content)
    {
        int level = LongestLevel(content);
        bool logWas = Debugger.Enabled;
        Debugger.Enabled = false;
        try
        {
            output.WriteLine($"race, device build (game log off), level index {level}; real time is 1x:");
            Figure first = Measure(content, level);
            output.WriteLine($"race: first race in this process: {first.Speed:0}x real time ({first.MicrosecondsPerFrame:0.0} us per frame)");
            for (int i = 0; i < WarmupRaces; i++)
                Measure(content, level);
            Figure warm = Measure(content, level);
            output.WriteLine($"race: {warm.Summary}");
            output.WriteLine($"race: warm: {warm.Speed:0}x real time ({warm.MicrosecondsPerFrame:0.0} us per frame of 1/60 s); target {WarmTarget:0}x");
            output.WriteLine($"race: warm: {warm.BytesPerFrame:0.0} managed bytes allocated per frame while racing ({warm.Frames} frames); target 0");
            Debugger.Enabled = true;
            Figure logged = Measure(content, level);
            output.WriteLine($"race: warm with the game log on (development build): {logged.Speed:0}x real time, {logged.BytesPerFrame:0.0} bytes per frame");
            Debugger.Enabled = false;
            Figure readOuts = Measure(content, level, diagnostics: true);
            output.WriteLine($"race: warm with the read-outs shown: {readOuts.Speed:0}x real time, {readOuts.BytesPerFrame:0.0} bytes per frame");
        }
        finally
        {
            Debugger.Enabled = logWas;
        }
        FreshProcesses(output, content.Levels.Levels.Length);
    }

    private static Figure Measure(GameContent content, int level, bool diagnostics = false)
    {
        using var bench = new BenchRuntime("race");
        using EngineRuntime runtime = bench.Create();
        // With the game's screens: the HUD's buttons, icons and texts are part of every frame.
        var options = new RaceSceneOptions { Content = content, Level = level, AutoStart = true, AutoPlay = true, Seed = 1, Diagnostics = diagnostics, Screens = true };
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
        long frames = Math.Max(runtime.Clock.FrameCount - startFrame, 1);
        double gameSeconds = runtime.Clock.GameTime - startGame;

        RaceReport report = run.Report();
        int finished = 0;
        foreach (RacerReport racer in report.Racers)
        {
            if (racer.Finished)
                finished++;
        }
        string summary = $"{report.Level.Segments.Count} segments, {report.Level.EndZ:0} units; {finished} of {report.Racers.Count} racers finished in {report.GameSeconds:0.0} game seconds";
        return new Figure(summary, gameSeconds / watch.Elapsed.TotalSeconds, watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (double)bytes / frames, frames);
    }

    /// <summary>
    /// Each level headless in a process of its own, as a designer runs it (`--headless --autostart --autoplay
    /// --report`): the report's game seconds over its wall seconds, cold code and scene build included.
    /// </summary>
    private static void FreshProcesses(TextWriter output, int levels)
    {
        if (Environment.ProcessPath is not string exe || Path.GetFileNameWithoutExtension(exe) != "Morphosaur")
        {
            output.WriteLine("race: fresh processes: run the Morphosaur executable itself to measure them");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-bench-fresh-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            double worst = double.MaxValue;
            output.WriteLine($"race: one fresh process per level, seed 1 (game seconds / wall seconds of the report); target {FreshTarget:0}x on every level:");
            for (int level = 0; level < levels; level++)
            {
                string report = Path.Combine(folder, "race.json");
                if (FreshRace(exe, level, report, Path.Combine(folder, "save")) is not (double game, double wall))
                {
                    output.WriteLine($"race:   level index {level}: the run failed");
                    continue;
                }
                worst = Math.Min(worst, game / wall);
                output.WriteLine($"race:   level index {level}: {game:0.0} game seconds in {wall * 1000:0} ms, {game / wall:0}x");
            }
            if (worst < double.MaxValue)
                output.WriteLine($"race: fresh processes: slowest level {worst:0}x real time; target {FreshTarget:0}x");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }

    private static (double Game, double Wall)? FreshRace(string exe, int level, string report, string save)
    {
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--headless", "--autostart", "--autoplay", "--seed", "1", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", report, "--data-dir", save })
            start.ArgumentList.Add(arg);
        using Process? process = Process.Start(start);
        if (process is null)
            return null;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(report))
            return null;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        System.Text.Json.JsonElement root = json.RootElement;
        return (root.GetProperty("gameSeconds").GetDouble(), root.GetProperty("wallSeconds").GetDouble());
    }

    /// <summary>The level whose track is longest: the race the figures are taken on.</summary>
    public static int LongestLevel(GameContent content)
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

    private readonly record struct Figure(string Summary, double Speed, double MicrosecondsPerFrame, double BytesPerFrame, long Frames);
}
