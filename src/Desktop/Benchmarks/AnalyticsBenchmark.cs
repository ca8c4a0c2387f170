/*
 * Times tracked events next to a plain database insert in a temporary folder and prints both costs
 * and their ratio. Run installs the services on a runtime of its own, sets up the tracker and
 * ticks through the start, then hands the same tracker and services to Measure and RaceEvents.
 * Measure sends, flushes and inserts in each frame and adds up time and bytes, while RaceEvents
 * counts bytes alone through Repeat. The start-up ticks and the warm-up must come first, or their
 * one-off costs would land in the figures.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// Cost on the main thread of one tracked event (sent to ByteBrew and Firebase and recorded in the analytics
/// database, its share of the per-frame write included) next to one bare prepared SQLite insert in the same
/// run, and the managed bytes each event allocates; then the bytes of each event a race sends, once warm.
/// </summary>
public static class AnalyticsBenchmark
{
    private const int WarmupEvents = 4000;
    private const int MeasuredEvents = 10000;

    public static void Run(TextWriter output)
    {
        // The process id keeps two benchmarks running at once out of each other's databases.
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-bench-analytics-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            using var bare = new BareInsert(Path.Combine(folder, "bare.db"));
            using var runtime = new EngineRuntime(new EngineOptions { DataFolder = folder, Log = new EngineLog { EchoToConsole = false } });
            AnalyticsServices services = AnalyticsServices.Install(runtime, new AnalyticsSettings
            {
                FirebaseAnswer = ServiceDelay.Exactly(0),
                ByteBrewReady = ServiceDelay.Exactly(0),
                RemoteConfigArrival = ServiceDelay.Exactly(0),
            });
            var holder = new GameObject("EventsTracker");
            EventsTracker tracker = holder.AddComponent<EventsTracker>();
            tracker.SetSettings((EventsTracker.SDKType)3, false, false, false);
            tracker.SetPrefs("UserGoldBars", "SoundEnabled", "MusicEnabled", "HapticsEnabled", "UserLevel");
            FirebaseManager.Initialize();
            // Two seconds of game time, for the services and the tracker to finish starting before
            // anything is timed.
            for (int i = 0; i < 120; i++)
                runtime.Tick(1f / 60f);

            // Warm-up with its figures thrown away: 4,000 events at four a frame make 1,000
            // frames. The bare insert runs in the same loop, so it is warmed as well.
            Measure(tracker, services, bare, 4, WarmupEvents, out _);
            output.WriteLine("analytics: tutorial-step events, each to ByteBrew and Firebase, written once per frame in one transaction;");
            output.WriteLine("analytics: every frame also times one bare prepared SQLite insert (WAL, synchronous NORMAL, its own commit)");
            // With one event a frame, that event bears the whole cost of the write; with four,
            // each bears a quarter. The runs take 10,000 and 2,500 frames.
            foreach (int perFrame in new[] { 1, 4 })
            {
                Figures f = Measure(tracker, services, bare, perFrame, MeasuredEvents, out long bytes);
                // Tracking is divided by events but the bare insert by frames, as each frame does
                // one. For 2,500 frames, 20,000 µs of sending and 30,000 µs of writing give 5 µs
                // per event; 12,500 µs of inserts give 5 µs each, a ratio of 1.
                double perEvent = (f.TrackMicros + f.FlushMicros) / MeasuredEvents;
                double perBare = f.BareMicros / f.Frames;
                output.WriteLine($"analytics: {perFrame} per frame: {perEvent:0.00} µs per tracked event on the main thread "
                    + $"({f.TrackMicros / MeasuredEvents:0.00} µs sending, {f.FlushMicros / MeasuredEvents:0.00} µs its share of the frame's write); "
                    + $"bare insert {perBare:0.00} µs; ratio {perEvent / perBare:0.00} (target at most 2); {(double)bytes / MeasuredEvents:0} managed bytes per event");
            }
            RaceEvents(output, tracker, services);
            output.WriteLine($"analytics: {services.Counts.Delivered(AnalyticsService.ByteBrew)} ByteBrew and {services.Counts.Delivered(AnalyticsService.Firebase)} Firebase deliveries recorded, {services.Counts.NotRecorded(AnalyticsService.Firebase)} not recorded");
            services.Close();
        }
        finally
        {
            try
            {
                // The using locals belong to the try block, so the bare database and the runtime
                // are already disposed when this runs.
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // Left-over temp folder; harmless.
            }
        }
    }

    /// <summary>
    /// The events must divide evenly by perFrame, because the callers divide by the number they
    /// asked for: 10 events at four a frame would make 2 frames and send only 8.
    /// </summary>
    private static Figures Measure(EventsTracker tracker, AnalyticsServices services, BareInsert bare, int perFrame, int events, out long bytes)
    {
        int frames = events / perFrame;
        long track = 0;
        long flush = 0;
        long bareTicks = 0;
        long bareBytes = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int e = 0; e < perFrame; e++)
                tracker.TrackTutorialStepStatus(3, TutorialStepType.Completion50, 2);
            // Each timestamp ends one stretch and starts the next, so sending, writing and the
            // bare insert are timed apart.
            long sent = Stopwatch.GetTimestamp();
            services.Flush();
            long written = Stopwatch.GetTimestamp();
            // The insert's allocations are summed separately, to be taken off the total after the
            // loop.
            long bareBefore = GC.GetAllocatedBytesForCurrentThread();
            bare.Run();
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - bareBefore;
            bareTicks += Stopwatch.GetTimestamp() - written;
            track += sent - start;
            flush += written - sent;
        }
        // What remains belongs to sending and flushing: 1,000,000 bytes in all with 600,000 for
        // the inserts leaves 400,000.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - bareBytes;
        return new Figures(frames, ToMicros(track), ToMicros(flush), ToMicros(bareTicks));
    }

    // The events a race sends, each sent again and again as a run of races sends it (four a frame, written
    // once a frame): what each one allocates once the tracker and the services are warm.
    private static void RaceEvents(TextWriter output, EventsTracker tracker, AnalyticsServices services)
    {
        (string Name, Action Send)[] events =
        [
            ("level start", () => tracker.TrackLevelProgressionStatus(LevelProgStatusType.Start, 7, "none", "none", "main")),
            ("level win", () => tracker.TrackLevelProgressionStatus(LevelProgStatusType.Win, 7, "none", "none", "main")),
            ("ad impression load", () => tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Load, AdType.Banner, AdCallLocation.Banner, 0, "Simple_Admob", "")),
            ("completed ad (counted, so two of its numbers change every time)", () => tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, AdType.Interstitial, AdCallLocation.LevelEnd, 0.0015, "Simple_Admob", "unit-1")),
            ("tutorial step", () => tracker.TrackTutorialStepStatus(3, TutorialStepType.Completion50, 2)),
        ];
        foreach ((string name, Action send) in events)
        {
            // These 400 sends take up the one-off allocations of this kind of event, so the 2,000
            // counted after them show its steady cost.
            Repeat(send, services, 400);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Repeat(send, services, 2000);
            // The flushes inside Repeat are counted too, so the figure covers both sending and
            // writing.
            output.WriteLine($"analytics: {name}: {(GC.GetAllocatedBytesForCurrentThread() - before) / 2000.0:0.0} managed bytes per event; target 0");
        }
    }

    private static void Repeat(Action send, AnalyticsServices services, int events)
    {
        for (int i = 0; i < events; i++)
        {
            send();
            // True at i = 3, 7, 11 and so on, after every fourth event.
            if (i % 4 == 3)
                services.Flush();
        }
        // Writes what is left when the number of events is not a multiple of four, so nothing
        // carries over into the next reading.
        services.Flush();
    }

    /// <summary>
    /// Stopwatch ticks vary with the machine: at a frequency of 10,000,000 a second, 25 ticks are
    /// 2.5 µs.
    /// </summary>
    private static double ToMicros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// The times are totals for a whole Measure call; Run divides them by events or frames.
    /// </summary>
    private readonly record struct Figures(int Frames, double TrackMicros, double FlushMicros, double BareMicros);

    /// <summary>One prepared insert of a row like an event's into a database of its own, committed by itself.</summary>
    private sealed class BareInsert : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteCommand _insert;

        public BareInsert(string path)
        {
            // Without pooling, Dispose really closes the file, so the folder can be deleted
            // afterwards.
            _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            _connection.Open();
            using (SqliteCommand setup = _connection.CreateCommand())
            {
                // In WAL mode with synchronous NORMAL, SQLite does not sync to disk at each
                // commit, so the insert's time is mostly SQLite's own work and not the disk's.
                setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; "
                    + "CREATE TABLE rows (id INTEGER PRIMARY KEY, session INTEGER, time REAL, name TEXT, parameters TEXT)";
                setup.ExecuteNonQuery();
            }
            _insert = _connection.CreateCommand();
            // The id is left out, so SQLite assigns a new one each time; the same four values can
            // then be inserted again and again.
            _insert.CommandText = "INSERT INTO rows (session, time, name, parameters) VALUES ($s, $t, $n, $p)";
            _insert.Parameters.Add("$s", SqliteType.Integer).Value = 1L;
            _insert.Parameters.Add("$t", SqliteType.Real).Value = 0.0;
            _insert.Parameters.Add("$n", SqliteType.Text).Value = "tutorialInProgress";
            _insert.Parameters.Add("$p", SqliteType.Text).Value = "[[\"level\",\"int\",2],[\"stepName\",\"text\",\"completion50\"]]";
            // Compiles the statement now, so Run does not pay for parsing it.
            _insert.Prepare();
        }

        /// <summary>
        /// No transaction is open on this connection, so SQLite commits at the end of each call.
        /// </summary>
        public void Run() => _insert.ExecuteNonQuery();

        public void Dispose()
        {
            // The command goes first because its prepared statement belongs to the connection.
            _insert.Dispose();
            _connection.Dispose();
        }
    }
}
