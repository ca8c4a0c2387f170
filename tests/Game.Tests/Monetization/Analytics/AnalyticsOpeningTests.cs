/*
 * Exercises the analytics database directly, without a game run, while its file is being opened on
 * a worker. Each test opens a path in a temporary folder with OpenInBackground, queues rows or
 * asks for the state, then checks the counts, the log lines and what AnalyticsLog reads back.
 * xUnit builds a new instance per test, so the folder, log and captured lines are not shared, and
 * Dispose removes the folder afterwards.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class AnalyticsOpeningTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-analytics-opening-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The handler runs on whichever thread raises Written, so the stored id tells which thread
    /// delivered the line.
    /// </summary>
    private readonly List<(LogLevel Level, string Message, int Thread)> _lines = new();
    private readonly EngineLog _log = new() { EchoToConsole = false };

    public AnalyticsOpeningTests() => _log.Written += (level, message) => _lines.Add((level, message, Environment.CurrentManagedThreadId));

    private string DatabasePath => Path.Combine(_folder, AnalyticsDatabase.FileName);

    [Fact]
    public void Rows_queued_while_the_file_is_still_being_opened_are_all_written_in_order_by_the_first_write()
    {
        // This first opening creates the file and uses up session 1, which is why the background
        // opening below must report session 2.
        AnalyticsDatabase.Open(DatabasePath, _log)!.Dispose();
        // The opening waits on this task, so the rows below are certain to be queued before the
        // file is ready.
        var held = new TaskCompletionSource();
        int[] lost = new int[3];

        using (AnalyticsDatabase database = AnalyticsDatabase.OpenInBackground(DatabasePath, _log, held.Task))
        {
            database.QueueDelivery(0.5, AnalyticsService.Firebase, DeliveryKind.Event, "first", "[]");
            database.QueueDrop(0.5, AnalyticsService.ByteBrew, DeliveryKind.Event, "early", "not ready");
            database.QueueDelivery(0.75, AnalyticsService.ByteBrew, DeliveryKind.Event, "second", "[]");
            // Deliveries and drops share one count: two deliveries and one drop make 3.
            Assert.Equal(3, database.PendingCount);

            // This has to come before Flush, which needs the opened file to write to.
            held.SetResult();
            Assert.True(database.Flush(lost, out string? problem), problem);
            Assert.Equal(0, database.PendingCount);
            Assert.Equal(2, database.Session);
        }

        using AnalyticsLog log = AnalyticsLog.Open(DatabasePath, out _)!;
        Assert.Equal([(2L, 0.5, "Firebase", "first"), (2L, 0.75, "ByteBrew", "second")],
            log.Deliveries().Select(d => (d.Session, d.Time, d.Service, d.Name)));
        Assert.Equal("early", Assert.Single(log.Drops()).Name);
        Assert.Equal([0, 0, 0], lost);
        Assert.Empty(_lines);
    }

    [Fact]
    public void What_the_opening_logs_on_its_worker_reaches_the_runs_log_on_the_thread_that_takes_the_file()
    {
        Directory.CreateDirectory(_folder);
        // The text is no SQLite file, yet the database must end up usable, with one warning.
        File.WriteAllText(DatabasePath, "not a database at all, but the player's analytics file once was");

        using AnalyticsDatabase database = AnalyticsDatabase.OpenInBackground(DatabasePath, _log);

        // Asking for IsUsable makes this thread take the opened file, so it must come before the
        // captured lines are checked.
        Assert.True(database.IsUsable);
        (LogLevel level, _, int thread) = Assert.Single(_lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_file_that_cannot_be_made_counts_what_was_queued_for_it_as_lost_with_the_one_error_of_the_opening()
    {
        Directory.CreateDirectory(_folder);
        string blocked = Path.Combine(_folder, "blocked");
        // An ordinary file stands where the path needs a folder, so the database file cannot be
        // created beneath it.
        File.WriteAllText(blocked, "a file where the data folder should be");
        int[] lost = new int[3];

        using AnalyticsDatabase database = AnalyticsDatabase.OpenInBackground(Path.Combine(blocked, AnalyticsDatabase.FileName), _log);
        database.QueueDelivery(0.1, AnalyticsService.Adjust, DeliveryKind.Event, "abc123", "[]");
        database.QueueDelivery(0.1, AnalyticsService.Adjust, DeliveryKind.Event, "def456", "[]");

        Assert.False(database.Flush(lost, out _));
        Assert.False(database.IsUsable);
        // The counters are indexed by service: both Adjust rows land in the third slot, and the
        // queue is emptied although nothing was written.
        Assert.Equal([0, 0, 2], lost);
        Assert.Equal(0, database.PendingCount);
        Assert.Single(_lines, l => l.Level == LogLevel.Error);
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so its existence is checked first.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
