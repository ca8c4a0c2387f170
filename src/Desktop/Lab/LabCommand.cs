/*
 * Runs a balance run from its command line to its report, and also serves as the entry point of
 * the worker processes that the run starts. The first Run parses the options, checks them against
 * the level catalogue and ties Ctrl+C to a cancellation token; the second races on the workers,
 * with the optional economy run beside them, then aggregates, prints and writes. Control always
 * returns through a HostExit code or the worker loop's own code. The two kinds of worker share one
 * scratch folder, which is deleted once the race workers are disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;
using Spectre.Console;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The `lab` subcommand: balance races for every level, seed and kind of simulated player, on several
/// worker processes at once, with a progress bar; writes index.html and summary.json to the report folder.
/// Ctrl+C stops it, keeping the races finished so far in a report that says it is partial.
/// </summary>
public static class LabCommand
{
    /// <summary>The option that makes the process one of a balance run's workers.</summary>
    public const string WorkerOption = "--worker";

    public const string Usage = "lab [--levels A-B] [--seeds N] [--players smart,random,stubborn] [--economy-races N] [--jobs N] [--out DIR]";

    /// <summary>
    /// Null values are written out too, so a reader of summary.json finds the same keys whether or
    /// not a figure exists.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The run's own workers: started by the run, they read their races from standard input.
        if (args.Count > 0 && args[0] == WorkerOption)
        {
            // A worker takes exactly two arguments, the option and a non-empty folder; anything
            // else was typed by hand and is refused.
            if (args.Count == 2 && args[1].Length > 0)
                return LabWorkerLoop.RunProcess(args[1], errors);
            errors.WriteLine($"{WorkerOption} needs the workers' scratch folder and nothing else: a balance run starts its workers itself.");
            return HostExit.BadCommandLine;
        }

        if (Parse(args, out string? error) is not LabSettings settings)
        {
            errors.WriteLine(error);
            errors.WriteLine("Usage: Morphosaur " + Usage);
            return HostExit.BadCommandLine;
        }

        // Parse cannot know how many levels there are, so the content is loaded here to check the
        // range before any worker starts.
        if (Launcher.LoadContent(new Launch(new HostOptions(), output, errors)) is not GameContent content)
            return HostExit.BadContent;
        int levels = content.Levels.Levels.Length;
        // Level indexes start at 0: with 16 levels, 15 is the last one accepted and 16 is refused.
        if (settings.LastLevel >= levels)
        {
            errors.WriteLine($"--levels {settings.FirstLevel}-{settings.LastLevel} goes past the last level: the catalogue has {levels} levels, 0 to {levels - 1}.");
            return HostExit.BadCommandLine;
        }

        using var cancel = new CancellationTokenSource();
        ConsoleCancelEventHandler stop = (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C, and no partial report
            // would be written.
            e.Cancel = true;
            cancel.Cancel();
        };
        Console.CancelKeyPress += stop;
        try
        {
            return Run(settings, output, errors, cancel.Token);
        }
        finally
        {
            // CancelKeyPress is static and would keep the handler after this call; it is removed
            // before the token source is disposed, so a late Ctrl+C cannot cancel a disposed
            // source.
            Console.CancelKeyPress -= stop;
        }
    }

    /// <summary>Runs the balance races of <paramref name="settings"/>; stopping <paramref name="cancel"/> ends it early with a partial report.</summary>
    public static int Run(LabSettings settings, TextWriter output, TextWriter errors, CancellationToken cancel)
    {
        IReadOnlyList<LabRace> races = settings.Races();
        // The random part of the name keeps two balance runs on the same machine out of each
        // other's files.
        string scratch = Path.Combine(Path.GetTempPath(), "morphosaur-lab-" + Guid.NewGuid().ToString("N"));
        var workers = new LabWorker(scratch);
        var runner = new LabRunner(workers.RunAsync);
        IAnsiConsole console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        // Races per second count the races' own time: the economy run beside them may end later.
        var racing = Stopwatch.StartNew();
        // Both are assigned inside the progress callback but declared out here, because the
        // summary is built after the progress display has closed.
        IReadOnlyList<LabResult> results = [];
        LabEconomy? economy = null;
        try
        {
            console.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(progress =>
                {
                    // The economy run is one long worker of its own, beside the race workers.
                    Task<LabEconomy>? economyRun = null;
                    // With 0 economy races the task stays null, economy stays null, and the page
                    // leaves that section out.
                    if (settings.EconomyRaces > 0)
                    {
                        ProgressTask economyTask = progress.AddTask($"economy run of {settings.EconomyRaces} races", maxValue: 1);
                        economyTask.IsIndeterminate = true;
                        // The task is started but not awaited here, so the economy run goes on
                        // while the races below are run.
                        economyRun = Economy(new LabEconomyWorker(scratch), settings.EconomyRaces, economyTask, cancel);
                    }

                    ProgressTask task = progress.AddTask($"{races.Count} races on {settings.Jobs} workers", maxValue: races.Count);
                    // Start takes a synchronous callback, so the races are waited for by blocking.
                    // A failed race is reported and still moves the bar, since it will not be run
                    // again by this loop.
                    results = runner.RunAsync(races, settings.Jobs, result =>
                    {
                        if (result.Failure is not null)
                            errors.WriteLine($"Worker failed on {result.Race}: {result.Failure}");
                        task.Increment(1);
                    }, cancel).GetAwaiter().GetResult();
                    // The clock has to stop before the economy run is awaited, or a long economy
                    // run would lower the races per second.
                    racing.Stop();
                    // The race workers have nothing left to do while the economy run finishes.
                    workers.Dispose();
                    // GetAwaiter().GetResult() rethrows a worker's own exception instead of
                    // wrapping it in an AggregateException. A cancelled run does not throw here:
                    // Economy has already turned it into a result.
                    economy = economyRun?.GetAwaiter().GetResult();
                });
        }
        finally
        {
            // This block also covers an exception in the callback. After a normal run the stop and
            // the disposal happen a second time, so LabWorker.Dispose must accept repeated calls.
            // The folder goes last, when the race workers no longer need it.
            racing.Stop();
            workers.Dispose();
            TryDelete(scratch);
        }

        LabSummary summary = LabAggregation.Summarise(results, races.Count, racing.Elapsed.TotalSeconds, settings.Jobs);
        // An economy failure makes the report partial only if the run was cancelled. If all 100
        // races finished and Ctrl+C then cut the economy run short, the report is partial; if the
        // economy worker failed by itself, it is complete and the failure is printed instead.
        bool economyStopped = economy is { Failure: not null } && cancel.IsCancellationRequested;
        summary = summary with { Economy = economy, Partial = summary.Partial || economyStopped };
        if (summary.Partial)
            errors.WriteLine($"Stopped after {summary.RacesRun} of {summary.RacesPlanned} races: the report is partial.");
        else if (economy?.Failure is string failure)
            errors.WriteLine($"The economy run failed: {failure}");
        Table(console, summary);
        // A failed economy run has no figures, so this line is printed just for one that gave
        // them.
        if (summary.Economy is { Failure: null } e)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Economy run: {e.RacesRun} races, {e.Finished} finished, {e.Wins} of them first, last at user level {e.LastUserLevel} with {e.LastGold} gold; {e.UpgradesBought} upgrades, {e.Unlocks.Count(u => u.Race is not null)} forms unlocked by races, {e.RewardedShown} rewarded and {e.InterstitialsShown} interstitial ads seen."));
        }

        return Write(settings.OutputFolder, summary, output, errors);
    }

    /// <summary>
    /// Wraps the economy worker so that stopping the run yields a LabEconomy with a Failure text,
    /// which lets the races already finished reach the report. Exceptions other than cancellation
    /// pass through to the caller that waits on the task.
    /// </summary>
    private static async Task<LabEconomy> Economy(LabEconomyWorker worker, int races, ProgressTask task, CancellationToken cancel)
    {
        try
        {
            return await worker.RunAsync(races, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return LabEconomyReader.Failed(races, "the run was stopped before the economy run finished");
        }
        finally
        {
            // Runs on success, cancellation and error alike, so the bar is not left spinning; its
            // maximum is 1, and one step fills it.
            task.IsIndeterminate = false;
            task.Increment(1);
        }
    }

    /// <summary>Writes index.html and summary.json into <paramref name="folder"/>.</summary>
    public static int Write(string folder, LabSummary summary, TextWriter output, TextWriter errors)
    {
        // Page and JSON are both built in memory before either file is touched, so an error while
        // building them leaves the folder as it was.
        string page = LabHtml.Build(summary);
        string json = JsonSerializer.Serialize(summary, Json);
        string index = Path.Combine(folder, "index.html");
        // The second write is tried only after the first succeeded, and reason then holds the
        // message of whichever one failed.
        if (!OutputFile.TryWrite(index, Encoding.UTF8.GetBytes(page), out string reason)
            || !OutputFile.TryWrite(Path.Combine(folder, "summary.json"), Encoding.UTF8.GetBytes(json), out reason))
        {
            errors.WriteLine($"Could not write the lab report to {folder}: {reason}.");
            return HostExit.OutputNotWritten;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Lab report written to {index}: {summary.RacesRun} races, {summary.RacesPerSecond:0.00} races per second on {summary.Jobs} workers."));
        return HostExit.Ok;
    }

    private static void Table(IAnsiConsole console, LabSummary summary)
    {
        var table = new Table().AddColumns("level", "player", "races", "win rate", "deaths", "median time");
        foreach (LabRow row in summary.Rows)
        {
            // Numbers use the invariant culture so the table reads the same on any system: a win
            // rate of 0.754 shows as 75 %. A dash stands for a row without finish times.
            table.AddRow(
                row.Level.ToString(CultureInfo.InvariantCulture), row.Player, row.Races.ToString(CultureInfo.InvariantCulture),
                row.WinRate.ToString("P0", CultureInfo.InvariantCulture), row.Deaths.ToString(CultureInfo.InvariantCulture),
                row.FinishTimes is Spread t ? t.Median.ToString("0.0", CultureInfo.InvariantCulture) : "-");
        }

        console.Write(table);
    }

    /// <summary>The settings the arguments ask for, or null with a message naming the bad one.</summary>
    public static LabSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the defaults of LabSettings and replaces one property per option, so a
        // repeated option takes its last value.
        var settings = new LabSettings();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // The name is checked before its value, so an unknown option at the end is reported as
            // unknown and not as missing a value.
            if (name is not ("--levels" or "--seeds" or "--players" or "--economy-races" or "--jobs" or "--out"))
            {
                error = $"Unknown lab option '{name}'";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }

            // Advancing i here consumes the value, so the loop's own step lands on the next
            // option.
            string value = args[++i];
            switch (name)
            {
                // The guards parse and test in one step: a null from the parser does not match,
                // and the switch falls to the default branch, which words the error.
                case "--levels" when LabSettings.ParseLevels(value) is var (first, last):
                    settings = settings with { FirstLevel = first, LastLevel = last };
                    break;
                case "--seeds" when Whole(value, 1) is int seeds:
                    settings = settings with { Seeds = seeds };
                    break;
                case "--players" when LabSettings.ParsePlayers(value) is { } players:
                    settings = settings with { Players = players };
                    break;
                // The minimum is 0 here, not 1 as for seeds and jobs, because 0 is how the economy
                // run is skipped.
                case "--economy-races" when Whole(value, 0) is int economy:
                    settings = settings with { EconomyRaces = economy };
                    break;
                case "--jobs" when Whole(value, 1) is int jobs:
                    settings = settings with { Jobs = jobs };
                    break;
                case "--out" when value.Length > 0:
                    settings = settings with { OutputFolder = value };
                    break;
                default:
                    // The last arm serves --seeds and --jobs, the two options that need at least
                    // 1.
                    error = name switch
                    {
                        "--levels" => $"--levels needs a level index or a range such as 0-15, got '{value}'",
                        "--players" => $"--players needs a list of smart, random and stubborn, got '{value}'",
                        "--out" => "--out needs a folder",
                        "--economy-races" => $"--economy-races needs a whole number (0 skips the economy run), got '{value}'",
                        _ => $"{name} needs a whole number of at least 1, got '{value}'",
                    };
                    return null;
            }
        }

        return settings;
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so "-1", "+3", " 3" and "1,000" give null, as does a
    /// number too large for an int. With a minimum of 1, "0" gives null too.
    /// </summary>
    private static int? Whole(string text, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min ? v : null;

    /// <summary>
    /// Clean-up is best effort: it runs in a finally block, where an exception would hide the one
    /// already on its way or cost the finished report. A file still held open therefore just leaves
    /// the folder behind.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
