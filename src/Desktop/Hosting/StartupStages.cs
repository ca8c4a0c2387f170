using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// A stopwatch trace of the start of the process, for finding what start-up spends its time on: each stage
/// notes when it ended (and on which thread), and the trace is printed to standard error when the run ends.
/// Off unless the environment variable <see cref="Variable"/> is "1" (<c>bench startup</c> sets it for the runs
/// it times); off, a mark costs one read of a flag. It belongs to the process, not to a run: the window opens
/// once per process.
/// </summary>
public static class StartupStages
{
    /// <summary>The environment variable that turns the trace on.</summary>
    public const string Variable = "MORPHOSAUR_STARTUP_STAGES";

    /// <summary>The first word of every line the trace prints, so a reader can pick them out of the output.</summary>
    public const string Prefix = "startup-stage";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly Stopwatch Watch = Stopwatch.StartNew();
    private static readonly List<(string Stage, double At, double Took, bool Main)> Marks = [];
    private static readonly Lock Gate = new();
    private static readonly int MainThread = Environment.CurrentManagedThreadId;
    private static bool _printed;
    private static double _lastMain;

    /// <summary>True when the trace is being taken.</summary>
    public static bool Enabled => On;

    /// <summary>Now, on the trace's clock, for <see cref="Mark(string, double)"/>.</summary>
    public static double Now => On ? Watch.Elapsed.TotalMilliseconds : 0;

    /// <summary>Notes that <paramref name="stage"/> of the main thread has just ended; it began where the main thread's last stage ended.</summary>
    public static void Mark(string stage)
    {
        if (!On)
            return;
        double at = Watch.Elapsed.TotalMilliseconds;
        lock (Gate)
            Marks.Add((stage, at, at - _lastMain, true));
        _lastMain = at;
    }

    /// <summary>Notes that <paramref name="stage"/>, begun at <paramref name="began"/> (<see cref="Now"/>), has just ended on this thread.</summary>
    public static void Mark(string stage, double began)
    {
        if (!On)
            return;
        double at = Watch.Elapsed.TotalMilliseconds;
        bool main = Environment.CurrentManagedThreadId == MainThread;
        lock (Gate)
            Marks.Add((stage, at, at - began, main));
        if (main)
            _lastMain = at;
    }

    /// <summary>Prints the trace once (later calls do nothing): one line per stage, its end and its length on its thread.</summary>
    public static void Print(TextWriter errors)
    {
        if (!On)
            return;
        string text;
        lock (Gate)
        {
            if (_printed)
                return;
            _printed = true;
            text = Format();
        }
        errors.Write(text);
    }

    private static string Format()
    {
        // The time from the process's start to the first mark is the runtime's own start (coarse: the
        // system keeps the start time in clock ticks).
        double before = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Watch.Elapsed.TotalMilliseconds;
        var text = new StringBuilder();
        Line(text, "process start to Main", Math.Max(0, before), Math.Max(0, before), true);
        foreach ((string stage, double at, double took, bool main) in Marks)
            Line(text, stage, before + at, took, main);
        // Collections stop every thread that runs managed code, whichever thread allocated: their pauses so far,
        // then how many there were in the second column (the names stay the same from run to run).
        double now = before + Watch.Elapsed.TotalMilliseconds;
        Line(text, "garbage collections: all threads paused", now, GC.GetTotalPauseDuration().TotalMilliseconds, true);
        Line(text, "garbage collections: how many (not ms)", now, GC.CollectionCount(0), true);
        Line(text, "garbage collections: how many of gen 2 (not ms)", now, GC.CollectionCount(2), true);
        // What the JIT still compiled at run time (the precompiled build leaves it the generic code it could not
        // foresee and the native call stubs), on all threads.
        Line(text, "methods compiled at run time: time on all threads", now, System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds, true);
        Line(text, "methods compiled at run time: how many (not ms)", now, System.Runtime.JitInfo.GetCompiledMethodCount(), true);
        return text.ToString();
    }

    private static void Line(StringBuilder text, string stage, double at, double took, bool main) =>
        text.AppendLine(CultureInfo.InvariantCulture, $"{Prefix}\t{(main ? "main" : "worker")}\t{at:0.0}\t{took:0.0}\t{stage}");
}
