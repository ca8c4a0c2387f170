/*
 * Runs the launcher headless on an empty data folder, then reads the recorded analytics back in
 * two ways: from the JSON report and through the events command. Both describe the same run, so
 * the launcher has to finish before either is read.
 */
using System.Text.Json;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Commands;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this launch does not overlap the
/// others in the window collection.
/// </summary>
[Collection(Morphosaur.Desktop.Tests.Window.WindowCollection.Name)]
public sealed class AnalyticsRunTests : IDisposable
{
    /// <summary>
    /// A new name each time means no earlier data, which is what makes the run a first launch with
    /// one session.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-analytics-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_first_headless_run_reports_the_start_up_deliveries_and_the_events_command_lists_them()
    {
        string path = Path.Combine(_folder, "report.json");
        string[] args = ["--headless", "--frames", "1200", "--data-dir", _folder, "--report", path];

        Assert.Equal(0, Launcher.Run(args, TextWriter.Null, TextWriter.Null));

        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement analytics = report.RootElement.GetProperty("analytics");
        Assert.Equal(1, analytics.GetProperty("sessions").GetInt32());
        foreach (string service in new[] { "Firebase", "ByteBrew" })
        {
            // At least the three user properties of a first launch.
            Assert.True(analytics.GetProperty("delivered").GetProperty(service).GetInt32() >= 3, service);
            Assert.Equal(0, analytics.GetProperty("notRecorded").GetProperty(service).GetInt32());
        }
        var output = new StringWriter();
        Assert.Equal(0, Morphosaur.Desktop.Commands.EventsCommand.Run(["--data-dir", _folder, "--name", "Sessions", "--json"], output, TextWriter.Null));
        using JsonDocument sessions = JsonDocument.Parse(output.ToString());
        // Compared in order, so there must be exactly one Sessions delivery per service,
        // ByteBrew's first.
        Assert.Equal(["ByteBrew", "Firebase"], sessions.RootElement.GetProperty("deliveries").EnumerateArray().Select(d => d.GetProperty("service").GetString()));
    }
}
