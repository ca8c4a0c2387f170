/*
 * Checks the HTML page that the events command writes when given --report. One test plays a short
 * run with known numbers and looks for the exact table rows they lead to; the other starts from a
 * missing or an empty database, which must still give exit code 0 and a page with an explanation.
 * Both start the command through Run and read the result through Page.
 */
using Morphosaur.Desktop.Commands;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace Morphosaur.Desktop.Tests.Commands;

public sealed class EventsReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-events-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails early may not have made the folder, and Directory.Delete would then
        // throw a second error.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Read from disk at each access, so it is usable only after the command has written the
    /// report.
    /// </summary>
    private string Page => File.ReadAllText(Path.Combine(_folder, "report", "index.html"));

    [Fact]
    public void The_report_shows_the_funnel_per_level_the_ads_and_the_drops_before_ready()
    {
        // Firebase answers at once; one event is sent before it is ready, then two levels are played and an ad is watched.
        using (var runtime = new EngineRuntime(new EngineOptions { DataFolder = _folder, Log = new EngineLog { EchoToConsole = false } }))
        {
            AnalyticsServices services = AnalyticsServices.Install(runtime, new AnalyticsSettings { FirebaseAnswer = ServiceDelay.Exactly(0) });
            // Dropped, because Firebase is not started yet: it must appear among the drops and
            // must not add to level 1's starts.
            FirebaseAnalytics.LogEvent("levelStart", new Parameter("level", 1L));
            FirebaseApp.CheckAndFixDependenciesAsync();
            runtime.Tick(0.02f);
            _ = FirebaseApp.DefaultInstance;
            FirebaseAnalytics.LogEvent("levelStart", new Parameter("level", 1L));
            FirebaseAnalytics.LogEvent("levelFailed", new Parameter("level", 1L));
            FirebaseAnalytics.LogEvent("levelStart", new Parameter("level", 1L));
            FirebaseAnalytics.LogEvent("levelWin", new Parameter("level", 1L));
            FirebaseAnalytics.LogEvent("levelStart", new Parameter("level", 2L));
            FirebaseAnalytics.LogEvent("levelQuit", new Parameter("level", 2L));
            // Two rewarded shows but only one rewarded completion below, which gives the 50 %
            // checked later.
            FirebaseAnalytics.LogEvent("adImpressionShow", new Parameter("type", "rewarded"), new Parameter("network", "AppLovin"));
            FirebaseAnalytics.LogEvent("adImpressionShow", new Parameter("type", "rewarded"), new Parameter("network", "AppLovin"));
            FirebaseAnalytics.LogEvent("adImpressionComplete", new Parameter("type", "rewarded"), new Parameter("network", "AppLovin"), new Parameter("revenue", 0.012));
            // This completion has no show of its own. It earns a row in the ad table but must stay
            // out of the rewarded share, which would otherwise be 2 of 2.
            FirebaseAnalytics.LogEvent("adImpressionComplete", new Parameter("type", "interstitial"), new Parameter("network", "Admob"), new Parameter("revenue", 0.004));
            services.Close();
        }

        (int exit, string output, _) = Run("--data-dir", _folder, "--report", Path.Combine(_folder, "report"));

        Assert.Equal(0, exit);
        Assert.Contains("Analytics report written to", output, StringComparison.Ordinal);
        string page = Page;
        // Level 1 has two starts, one win, one failure and no quit, so 1 / 2 = 50 %. Counting the
        // dropped start as well would give 1 / 3, about 33 %.
        Assert.Contains("<tr><td>1</td><td>2</td><td>1</td><td>1</td><td>0</td><td>50 %</td></tr>", page, StringComparison.Ordinal);
        // Level 2 was started once and quit, so its share of wins is 0 / 1.
        Assert.Contains("<tr><td>2</td><td>1</td><td>0</td><td>0</td><td>1</td><td>0 %</td></tr>", page, StringComparison.Ordinal);
        // The count is of completions, not of the two shows, and revenue is written with six
        // decimals.
        Assert.Contains("<tr><td>rewarded</td><td>AppLovin</td><td>1</td><td>0.012000</td></tr>", page, StringComparison.Ordinal);
        Assert.Contains("<tr><td>interstitial</td><td>Admob</td><td>1</td><td>0.004000</td></tr>", page, StringComparison.Ordinal);
        Assert.Contains("1 watched to the end out of 2 shows asked for (50 %)", page, StringComparison.Ordinal);
        // The drop is listed by service and event name, with its count.
        Assert.Contains("<tr><td>Firebase</td><td>levelStart</td><td>1</td></tr>", page, StringComparison.Ordinal);
        // At least one picture is embedded in the page itself as a data URI.
        Assert.Contains("data:image/png;base64,", page, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, "There is no analytics database there")]
    [InlineData(true, "The analytics database is empty")]
    public void A_missing_or_empty_database_gives_a_page_that_says_so(bool emptyFile, string message)
    {
        // No runtime runs in this test, so the folder must be made here before the empty file can
        // be written into it.
        Directory.CreateDirectory(_folder);
        if (emptyFile)
            File.WriteAllBytes(Path.Combine(_folder, "analytics.db"), []);

        (int exit, string output, _) = Run("--data-dir", _folder, "--report", Path.Combine(_folder, "report"));

        Assert.Equal(0, exit);
        Assert.Contains("nothing was recorded", output, StringComparison.Ordinal);
        Assert.Contains(message, Page, StringComparison.Ordinal);
    }

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = EventsCommand.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
