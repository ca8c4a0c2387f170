using System.Text.Json;
using System.Text.RegularExpressions;
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Lab;

public sealed partial class LabRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-lab-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_small_run_on_worker_processes_writes_a_page_with_its_plots_and_the_same_figures_as_json()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int exit = Launcher.Run(["lab", "--levels", "0-1", "--seeds", "2", "--players", "smart,stubborn", "--jobs", "4", "--out", _folder], output, errors);

        Assert.True(exit == 0, errors.ToString());
        Assert.Equal("", errors.ToString());
        string page = File.ReadAllText(Path.Combine(_folder, "index.html"));
        MatchCollection images = Png().Matches(page);
        Assert.True(images.Count >= 5, $"{images.Count} images in the page");
        foreach (Match image in images)
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, Convert.FromBase64String(image.Groups[1].Value)[..4]);

        using JsonDocument summary = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "summary.json")));
        Assert.False(summary.RootElement.GetProperty("partial").GetBoolean());
        Assert.Equal(8, summary.RootElement.GetProperty("racesRun").GetInt32());
        JsonElement[] rows = summary.RootElement.GetProperty("rows").EnumerateArray().ToArray();
        Assert.Equal(4, rows.Length);
        Assert.All(rows, r => Assert.Equal(2, r.GetProperty("races").GetInt32()));
        Assert.All(rows, r => Assert.Contains($"<td>{r.GetProperty("level").GetInt32()}</td><td>{r.GetProperty("player").GetString()}</td><td>2</td>", page, StringComparison.Ordinal));
        Assert.Empty(summary.RootElement.GetProperty("failures").EnumerateArray());
        Assert.Contains("Lab report written to", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_past_the_catalogue_are_refused_before_any_race()
    {
        var errors = new StringWriter();

        int exit = Launcher.Run(["lab", "--levels", "0-999", "--out", _folder], new StringWriter(), errors);

        Assert.Equal(HostExit.BadCommandLine, exit);
        Assert.Contains("past the last level", errors.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(_folder));
    }

    [GeneratedRegex("data:image/png;base64,([A-Za-z0-9+/=]+)")]
    private static partial Regex Png();
}
