/*
 * Runs the command-line host in a real window and checks its exit code and what it leaves behind:
 * the last frame as a PNG, the race report as JSON, or an error that names the path. Each test
 * makes its own CommandLineRun, takes output paths from it and hands the run to InWindow, which
 * executes it on the shared test window. Exit, Errors and OutputLines are read after that call,
 * once the host has ended.
 */
using System.Text.Json;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Tests.Window;

namespace Morphosaur.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class WindowRunTests
{
    /// <summary>
    /// The first four of the eight bytes that open a PNG file, enough to tell an image from other
    /// content.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    [DisplayTheory]
    [InlineData("--seconds", "0.4")]
    [InlineData("--frames", "5")]
    public void The_last_drawn_frame_is_saved_whatever_limit_ends_the_window_run(string limit, string value)
    {
        using var run = new CommandLineRun();
        string shot = run.PathIn("shots/last.png");

        InWindow(() => run.Run("--level", "1", "--window", "360x640", limit, value, "--screenshot", shot));

        Assert.Equal(HostExit.Ok, run.Exit);
        Assert.True(File.Exists(shot), $"no screenshot; errors: {run.Errors}");
        Assert.Equal(PngSignature, File.ReadAllBytes(shot)[..4]);
    }

    [DisplayFact]
    public void The_window_writes_the_race_report_too()
    {
        using var run = new CommandLineRun();
        string path = run.PathIn("window-race.json");

        InWindow(() => run.Run("--level", "0", "--autostart", "--autoplay", "--window", "360x640", "--frames", "90", "--report", path));

        Assert.Equal(HostExit.Ok, run.Exit);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(4, report.RootElement.GetProperty("racers").GetArrayLength());
        // The report echoes the --frames limit, so the run ended by that limit and not earlier.
        Assert.Equal(90, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Contains(run.OutputLines, l => l.StartsWith($"Report written to {path}: ", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_names_the_path_and_the_reason_and_fails_the_run()
    {
        using var run = new CommandLineRun();
        // A plain file takes the name the screenshot's folder would need, so the write fails
        // without relying on permissions.
        File.WriteAllText(run.PathIn("a-file"), "in the way");
        string shot = run.PathIn("a-file/shot.png");

        InWindow(() => run.Run("--demo", "--window", "360x640", "--frames", "3", "--screenshot", shot));

        Assert.Equal(HostExit.OutputNotWritten, run.Exit);
        Assert.Contains($"Could not write the screenshot to {shot}: ", run.Errors);
        Assert.Contains("is a file, not a folder", run.Errors);
    }

    // The host runs in the test run's one window, on its thread, at the size the command line asks for.
    private static void InWindow(Action run) => TestWindow.Run(run, 360, 640);
}
