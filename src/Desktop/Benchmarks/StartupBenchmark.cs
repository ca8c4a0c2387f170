using System.Diagnostics;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Platform;
using Raylib_cs;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// Start-up in the window: a process that opens the game on the longest level and ends after its first frame
/// (the track, as <c>--level N</c> shows it), and one that does the same with the race's screens (<c>--autostart</c>:
/// splash, menu and HUD), against a bare Raylib-cs program that opens the same window, draws one frame and
/// closes (<c>bench bare-window</c>). All are timed from process start to exit, so all pay their teardown, and
/// all take the stage trace (<see cref="StartupStages"/>), whose medians are printed after the figures.
/// </summary>
public static class StartupBenchmark
{
    private const int Rounds = 5;

    /// <summary>The game's start-up may take at most this many times the bare program's.</summary>
    public const double Target = 1.5;

    public static void Run(TextWriter output, int level)
    {
        if (!DisplayProbe.HasDisplay)
        {
            output.WriteLine("startup: no display; run under xvfb-run");
            return;
        }
        if (Environment.ProcessPath is not string exe || Path.GetFileNameWithoutExtension(exe) != "Morphosaur")
        {
            output.WriteLine("startup: run the Morphosaur executable itself to measure it");
            return;
        }
        string save = Path.Combine(Path.GetTempPath(), "morphosaur-bench-startup-" + Environment.ProcessId);
        var bare = new List<double>();
        var game = new List<double>();
        var race = new List<double>();
        var bareStages = new StageTable();
        var gameStages = new StageTable();
        var raceStages = new StageTable();
        string levelIndex = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // Taken in turns, so a change in the machine's load touches both alike.
            for (int i = 0; i < Rounds; i++)
            {
                bare.Add(Time(exe, bareStages, "bench", "bare-window"));
                game.Add(Time(exe, gameStages, "--level", levelIndex, "--frames", "1", "--data-dir", save));
                race.Add(Time(exe, raceStages, "--level", levelIndex, "--autostart", "--frames", "1", "--data-dir", save));
            }
        }
        finally
        {
            try
            {
                if (Directory.Exists(save))
                    Directory.Delete(save, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
        double b = Median(bare), g = Median(game), r = Median(race);
        output.WriteLine($"startup: bare Raylib-cs window, one frame: {b * 1000:0} ms (median of {Rounds})");
        output.WriteLine($"startup: the game to its first race-ready frame (level index {level}): {g * 1000:0} ms, {g / b:0.00}x the bare window; target {Target:0.0}x");
        output.WriteLine($"startup: the same with the race's screens (--autostart: splash, menu and HUD in the first frame): {r * 1000:0} ms, {r / b:0.00}x the bare window");
        output.WriteLine("startup: stages of the bare window (medians: ms from process start when it ended, ms it took on its thread):");
        bareStages.Write(output);
        output.WriteLine("startup: stages of the game:");
        gameStages.Write(output);
        output.WriteLine("startup: stages of the game with the race's screens:");
        raceStages.Write(output);
    }

    /// <summary>The anchor: the same window as the game's, one cleared frame, closed.</summary>
    public static int BareWindow(TextWriter errors)
    {
        StartupStages.Mark("command line read");
        if (!GameWindow.Open(540, 960, "Morphosaur", ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint, 60, errors, out bool owned))
            return HostExit.NoWindow;
        StartupStages.Mark("window opened");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        StartupStages.Mark("first frame drawn");
        if (owned)
            Raylib.CloseWindow();
        StartupStages.Mark("window closed");
        StartupStages.Print(errors);
        return HostExit.Ok;
    }

    private static double Time(string exe, StageTable stages, params string[] args)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment[StartupStages.Variable] = "1";
        var watch = Stopwatch.StartNew();
        using Process? process = Process.Start(start);
        if (process is null)
            return double.NaN;
        // Read side by side, so neither pipe fills up while the other is waited on.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        stages.Add(errors.GetAwaiter().GetResult());
        return seconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
