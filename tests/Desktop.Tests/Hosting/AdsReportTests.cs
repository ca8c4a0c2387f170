/*
 * Runs the launcher headless for 1200 frames on a fresh data folder and checks the "ads" section
 * of the JSON report it writes. Run does this for both tests, with or without --offline, and hands
 * back that section. xUnit makes a new instance for each test, so each has its own folder and no
 * save carries over.
 */
using System.Text.Json;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Hosting;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so these runs never overlap the window
/// tests.
/// </summary>
[Collection(Morphosaur.Desktop.Tests.Window.WindowCollection.Name)]
public sealed class AdsReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-ads-report-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws on a missing folder, and only the launcher's run creates this one.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private JsonElement Run(bool offline)
    {
        string path = Path.Combine(_folder, "report.json");
        var args = new List<string> { "--headless", "--frames", "1200", "--data-dir", _folder, "--report", path };
        if (offline)
            args.Add("--offline");
        Assert.Equal(0, Launcher.Run(args, TextWriter.Null, TextWriter.Null));
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        // Clone detaches the element from the document, which is disposed on return.
        return report.RootElement.GetProperty("ads").Clone();
    }

    [Fact]
    public void A_plain_headless_run_from_a_fresh_folder_starts_both_networks_and_reports_what_they_did()
    {
        JsonElement ads = Run(offline: false);

        JsonElement admob = ads.GetProperty("admob");
        Assert.True(admob.GetProperty("initialized").GetBoolean());
        // A load and a failed load both count, since either shows that an ad was requested.
        Assert.True(admob.GetProperty("loads").GetProperty("Rewarded").GetInt32() + admob.GetProperty("loadFailures").GetProperty("Rewarded").GetInt32() >= 1);
        // Memory in tenths of a gigabyte, rounded up, must exceed 2: 2048 MB gives 2.0 and is not
        // enough, 2049 MB gives 2.1 and is.
        bool enoughMemory = MathF.Ceiling(new HeadlessPlatform().SystemMemoryMB / 102.4f) / 10f > 2f;
        JsonElement applovin = ads.GetProperty("applovin");
        Assert.Equal(enoughMemory, applovin.GetProperty("initialized").GetBoolean());
        Assert.Equal(5, applovin.GetProperty("shows").EnumerateObject().Count());
        Assert.StartsWith("****", applovin.GetProperty("sdkKey").GetString(), StringComparison.Ordinal);
        Assert.False(ads.GetProperty("gapOver").GetBoolean());
        Assert.Equal(0, ads.GetProperty("rewardedCompletions").GetProperty("true").GetInt32());
    }

    [Fact]
    public void An_offline_run_leaves_both_networks_waiting_for_the_internet()
    {
        JsonElement ads = Run(offline: true);
        Assert.False(ads.GetProperty("admob").GetProperty("initialized").GetBoolean());
        Assert.False(ads.GetProperty("applovin").GetProperty("initialized").GetBoolean());
    }
}
