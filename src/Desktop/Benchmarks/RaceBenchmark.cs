using System.Diagnostics;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// Headless races as a designer runs them (`--headless --autostart --autoplay`: the game's screens, the ad
/// and analytics services, the bot): the first race of a process, the same race once the code is warm (after
/// full races, so tiered compilation has settled) with what racing allocates, at form switches and breaks
/// too, and every level in a fresh process of its own, each against the pace of real time and its target.
/// </summary>
public static class RaceBenchmark
{
    private const float TimeLimit = 300f;
    private const int SettleFrames = 120;
    private const int WarmupRaces = 2;
    private const int WarmRaces = 3;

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
            output.WriteLine($"race, device build (game log off), level index {level}, seed 1; real time is 1x:");
            RaceFigure first = RaceFigure.Measure(content, level, SettleFrames, TimeLimit);
            output.WriteLine($"race: first race in this process: {first.Speed:0}x real time ({first.MicrosecondsPerFrame:0.0} us per frame)");
            output.WriteLine($"race: {first.Summary}");
            for (int i = 0; i < WarmupRaces; i++)
                RaceFigure.Measure(content, level, SettleFrames, TimeLimit);
            RaceFigure warm = RaceFigure.Measure(content, level, SettleFrames, TimeLimit);
            for (int i = 1; i < WarmRaces; i++)
            {
                RaceFigure again = RaceFigure.Measure(content, level, SettleFrames, TimeLimit);
                if (again.Speed > warm.Speed)
                    warm = again;
            }
            output.WriteLine($"race: warm (best of {WarmRaces}): {warm.Speed:0}x real time ({warm.MicrosecondsPerFrame:0.0} us per frame of 1/60 s); target {WarmTarget:0}x");
            output.WriteLine($"race: warm: {warm.BytesPerFrame:0.0} managed bytes allocated per frame while racing ({warm.Frames} frames); target 0");
            RaceAllocations a = warm.Allocations;
            output.WriteLine($"race: warm: {a.SwitchBytes} bytes in the {a.SwitchFrames} own frames of {a.Switches} form switches (switch, model swap, settle; {a.PerSwitch:0} per switch); target 0");
            output.WriteLine($"race: warm: {a.BreakBytes} bytes in the {a.BreakFrames} own frames of {a.Breaks} breaks (triggered, flying apart, removed; {a.PerBreak:0} per break); target 0");
            output.WriteLine($"race: warm: {a.SharedBytes} bytes in {a.SharedFrames} frames with both a switch step and a break step; target 0");
            output.WriteLine(a.Won
                ? $"race: warm: {a.WinBytes} bytes in the frame the race is won (rewards saved, win or progression panel opened); target 0"
                : "race: warm: the race was not won within two seconds of its end");
            output.WriteLine($"race: warm: {a.OtherBytes} bytes in the other {a.OtherFrames} frames, {a.OtherAllocatingFrames} of them allocating; target 0");
            Debugger.Enabled = true;
            RaceFigure logged = RaceFigure.Measure(content, level, SettleFrames, TimeLimit);
            output.WriteLine($"race: warm with the game log on (development build): {logged.Speed:0}x real time, {logged.BytesPerFrame:0.0} bytes per frame");
            Debugger.Enabled = false;
            RaceFigure readOuts = RaceFigure.Measure(content, level, SettleFrames, TimeLimit, diagnostics: true);
            output.WriteLine($"race: warm with the read-outs shown: {readOuts.Speed:0}x real time, {readOuts.BytesPerFrame:0.0} bytes per frame");
        }
        finally
        {
            Debugger.Enabled = logWas;
        }
        FreshProcesses(output, content.Levels.Levels.Length);
    }

    /// <summary>
    /// Each level headless in a process of its own, as a designer runs it (`--headless --autostart --autoplay
    /// --report`): the report's game seconds over its wall seconds (the frame loop, from the scene's build to
    /// the race's end: cold code included), and beside it the whole process from its start.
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
            double worstProcess = double.MaxValue;
            output.WriteLine($"race: one fresh process per level, seed 1 (game seconds / wall seconds of the report; whole process beside it); target {FreshTarget:0}x on every level:");
            for (int level = 0; level < levels; level++)
            {
                string report = Path.Combine(folder, "race.json");
                if (FreshRace(exe, level, report, Path.Combine(folder, "save")) is not (double game, double wall, double process))
                {
                    output.WriteLine($"race:   level index {level}: the run failed");
                    continue;
                }
                worst = Math.Min(worst, game / wall);
                worstProcess = Math.Min(worstProcess, game / process);
                output.WriteLine($"race:   level index {level}: {game:0.0} game seconds in {wall * 1000:0} ms, {game / wall:0}x (target {FreshTarget:0}x); whole process {process * 1000:0} ms, {game / process:0}x");
            }
            if (worst < double.MaxValue)
                output.WriteLine($"race: fresh processes: slowest level {worst:0}x real time (whole process {worstProcess:0}x); target {FreshTarget:0}x");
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

    private static (double Game, double Wall, double Process)? FreshRace(string exe, int level, string report, string save)
    {
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--headless", "--autostart", "--autoplay", "--seed", "1", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", report, "--data-dir", save })
            start.ArgumentList.Add(arg);
        var watch = Stopwatch.StartNew();
        using Process? process = Process.Start(start);
        if (process is null)
            return null;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        if (process.ExitCode != 0 || !File.Exists(report))
            return null;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        System.Text.Json.JsonElement root = json.RootElement;
        return (root.GetProperty("gameSeconds").GetDouble(), root.GetProperty("wallSeconds").GetDouble(), watch.Elapsed.TotalSeconds);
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
}
