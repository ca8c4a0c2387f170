/*
 * Runs the events command on a small analytics database and checks its table, its JSON, its
 * filters and its exit codes: 0 for a listing, 1 without a database, 2 for a bad option. The
 * constructor records the database anew for every case, since xUnit makes an instance for each, so
 * the cases share no data. Run captures both output streams for the checks.
 */
using System.Text.Json;
using Morphosaur.Desktop.Commands;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace Morphosaur.Desktop.Tests.Commands;

public sealed class EventsCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-events-" + Guid.NewGuid().ToString("N"));

    public EventsCommandTests()
    {
        // One run of the services: Firebase answers at once, receives three events and drops one sent too early.
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = _folder, Log = new EngineLog { EchoToConsole = false } });
        AnalyticsServices services = AnalyticsServices.Install(runtime, new AnalyticsSettings { FirebaseAnswer = ServiceDelay.Exactly(0) });
        // Sent before Firebase is started below, so it becomes the one drop and not a delivery.
        FirebaseAnalytics.LogEvent("tooEarly");
        FirebaseApp.CheckAndFixDependenciesAsync();
        runtime.Tick(0.02f);
        // Read for its effect, as the value is discarded; the events logged after it are the ones
        // counted as delivered.
        _ = FirebaseApp.DefaultInstance;
        // One parameter each of long, double and text, so the listing has three types to tell
        // apart.
        FirebaseAnalytics.LogEvent("levelWin", new Parameter("level", 4L), new Parameter("revenue", 2.0), new Parameter("levelType", "主线"));
        FirebaseAnalytics.LogEvent("levelStart", new Parameter("level", 5L));
        FirebaseAnalytics.LogEvent("levelWin", new Parameter("level", 5L), new Parameter("revenue", 0.25), new Parameter("levelType", "main"));
        // Closed here, and the runtime disposed as the constructor ends, before any test opens the
        // database.
        services.Close();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_table_shows_each_delivery_with_its_typed_parameters_and_the_drops()
    {
        (int exit, string output, _) = Run("--data-dir", _folder);

        Assert.Equal(0, exit);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two levelWin and one levelStart make three; tooEarly counts only among the drops.
        Assert.Contains("3 deliveries shown; sessions recorded: 1", lines[0], StringComparison.Ordinal);
        // Level 4 singles out the first win. Its revenue must keep the decimal, 2.0, to read as a
        // double beside the whole number 4.
        Assert.Contains(lines, l => l.Contains("levelWin", StringComparison.Ordinal) && l.EndsWith("level=4 revenue=2.0 levelType=\"主线\"", StringComparison.Ordinal));
        Assert.Contains("dropped before ready: Firebase 1", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Name_and_last_pick_the_latest_deliveries_of_one_event_oldest_first()
    {
        (int exit, string output, _) = Run("--data-dir", _folder, "--name", "levelWin", "--last", "1", "--json");

        Assert.Equal(0, exit);
        using JsonDocument json = JsonDocument.Parse(output);
        // The name filter leaves the wins of levels 4 and 5, and a last of 1 keeps the later one,
        // level 5 with revenue 0.25.
        JsonElement only = Assert.Single(json.RootElement.GetProperty("deliveries").EnumerateArray());
        JsonElement[] parameters = only.GetProperty("parameters").EnumerateArray().ToArray();
        // Parameters are read by position, so they must come back in the order they were logged.
        Assert.Equal(("level", "int", 5L), (parameters[0].GetProperty("name").GetString(), parameters[0].GetProperty("type").GetString(), parameters[0].GetProperty("value").GetInt64()));
        Assert.Equal(("double", 0.25), (parameters[1].GetProperty("type").GetString(), parameters[1].GetProperty("value").GetDouble()));
        // The only drop is named tooEarly, so the name filter removes it too.
        Assert.Empty(json.RootElement.GetProperty("drops").EnumerateArray());
    }

    /// <summary>
    /// In turn: a count below one, a count that is no number, an option without its value, and an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData("--last", "0")]
    [InlineData("--last", "many")]
    [InlineData("--name")]
    [InlineData("--colour", "red")]
    public void A_bad_option_is_refused_with_the_usage(params string[] args)
    {
        (int exit, _, string errors) = Run(args);

        Assert.Equal(2, exit);
        Assert.Contains(EventsCommand.Usage, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_an_analytics_database_is_named_in_the_message()
    {
        // Never created, so the command has no database to open and must name the path where it
        // looked.
        string empty = Path.Combine(_folder, "nothing-here");

        (int exit, _, string errors) = Run("--data-dir", empty);

        Assert.Equal(1, exit);
        Assert.Contains(Path.Combine(empty, "analytics.db"), errors, StringComparison.Ordinal);
    }

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = EventsCommand.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
