/*
 * Runs the lab end to end and checks the page and summary.json it writes to an output folder. The
 * full run goes through Launcher.Run with command-line arguments, the stopped one through
 * LabCommand.Run with a token that cancels it, and a level range that is too long must be refused
 * before anything is written. xUnit creates a new instance of the class for each test, so each has
 * its own _folder, which Dispose deletes afterwards.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Lab;

namespace Morphosaur.Desktop.Tests.Lab;

public sealed partial class LabRunTests : IDisposable
{
    /// <summary>
    /// The folder is named here but not created. The runs have to create it themselves, and the
    /// refused run is checked by its absence.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-lab-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the refused run leaves none.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_small_run_on_worker_processes_writes_a_page_with_its_plots_and_the_same_figures_as_json()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // Two levels, two seeds and two players make 8 races, in 4 rows of 2 races each. The 3
        // economy races are counted apart from these.
        int exit = Launcher.Run(["lab", "--levels", "0-1", "--seeds", "2", "--players", "smart,stubborn", "--economy-races", "3", "--jobs", "4", "--out", _folder], output, errors);

        // Assert.True is used for its message: a failed run then shows its error text and not just
        // the exit code.
        Assert.True(exit == 0, errors.ToString());
        Assert.Equal("", errors.ToString());
        string page = File.ReadAllText(Path.Combine(_folder, "index.html"));
        MatchCollection images = Png().Matches(page);
        // The races' plots, and the economy run's three: gold, upgrades and ads.
        Assert.True(images.Count >= 8, $"{images.Count} images in the page");
        // Decodes each embedded image and compares its first four bytes with the PNG signature, so
        // a broken or empty payload is caught.
        foreach (Match image in images)
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, Convert.FromBase64String(image.Groups[1].Value)[..4]);

        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "summary.json")));
        Assert.False(summary.RootElement.GetProperty("partial").GetBoolean());
        Assert.Equal(8, summary.RootElement.GetProperty("racesRun").GetInt32());
        JsonElement[] rows = summary.RootElement.GetProperty("rows").EnumerateArray().ToArray();
        Assert.Equal(4, rows.Length);
        Assert.All(rows, r => Assert.Equal(2, r.GetProperty("races").GetInt32()));
        // Looks for the opening cells of each JSON row in the page's table, which ties the two
        // outputs to the same figures.
        Assert.All(rows, r => Assert.Contains($"<td>{r.GetProperty("level").GetInt32()}</td><td>{r.GetProperty("player").GetString()}</td><td>2</td>", page, StringComparison.Ordinal));
        Assert.Empty(summary.RootElement.GetProperty("failures").EnumerateArray());
        JsonElement economy = summary.RootElement.GetProperty("economy");
        Assert.Equal(JsonValueKind.Null, economy.GetProperty("failure").ValueKind);
        Assert.Equal(3, economy.GetProperty("racesRun").GetInt32());
        JsonElement[] economyRaces = economy.GetProperty("races").EnumerateArray().ToArray();
        Assert.Equal([1, 2, 3], economyRaces.Select(r => r.GetProperty("race").GetInt32()));
        Assert.Equal(1, economyRaces[0].GetProperty("userLevel").GetInt32());
        // A fresh save starts with no upgrades, so the running count is what the races bought.
        Assert.Equal(economyRaces.Sum(r => r.GetProperty("upgrades").GetArrayLength()), economy.GetProperty("upgradesBought").GetInt32());
        Assert.Contains("<h2>Economy run</h2>", page, StringComparison.Ordinal);
        Assert.Contains("<h3>Forms unlocked</h3>", page, StringComparison.Ordinal);
        Assert.Contains("Lab report written to", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_stopped_midway_reports_the_races_finished_so_far_as_partial_and_no_stopped_worker_as_failed()
    {
        var errors = new StringWriter();
        // Far more races than a few seconds can run, so the stop always comes in the middle of the run.
        var settings = new LabSettings { FirstLevel = 0, LastLevel = 3, Seeds = 200, EconomyRaces = 0, Jobs = 2, OutputFolder = _folder };
        // The time limit cancels the token while workers are busy. The run must then end by itself
        // and still write its report.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(6));

        int exit = LabCommand.Run(settings, new StringWriter(), errors, stop.Token);

        // Stopping is not an error: the run exits with Ok, and only the partial flag and the
        // message tell it from a full one.
        Assert.Equal(HostExit.Ok, exit);
        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "summary.json")));
        Assert.True(summary.RootElement.GetProperty("partial").GetBoolean());
        int run = summary.RootElement.GetProperty("racesRun").GetInt32();
        // The upper bound demands at least one race missing. Zero is allowed because a slow
        // machine may finish none before the stop.
        Assert.InRange(run, 0, settings.Races().Count - 1);
        // The rows must account for exactly the races counted as run, so a race cut off by the
        // stop appears in neither.
        Assert.Equal(run, summary.RootElement.GetProperty("rows").EnumerateArray().Sum(r => r.GetProperty("races").GetInt32()));
        Assert.Empty(summary.RootElement.GetProperty("failures").EnumerateArray());
        Assert.Contains($"Stopped after {run} of {settings.Races().Count} races: the report is partial.", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("Partial report", File.ReadAllText(Path.Combine(_folder, "index.html")), StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_past_the_catalogue_are_refused_before_any_race()
    {
        var errors = new StringWriter();

        int exit = Launcher.Run(["lab", "--levels", "0-999", "--out", _folder], new StringWriter(), errors);

        Assert.Equal(HostExit.BadCommandLine, exit);
        Assert.Contains("past the last level", errors.ToString(), StringComparison.Ordinal);
        // No folder means that the range was checked before any output was prepared.
        Assert.False(Directory.Exists(_folder));
    }

    /// <summary>
    /// Group 1 captures the base64 text alone, ready for decoding.
    /// </summary>
    [GeneratedRegex("data:image/png;base64,([A-Za-z0-9+/=]+)")]
    private static partial Regex Png();
}
