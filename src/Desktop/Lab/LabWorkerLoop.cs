using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The worker side of a balance run (`lab --worker DIR`): a process that stays up for many races, reading
/// jobs from its standard input and answering each on its standard output (<see cref="LabWorkerProtocol"/>).
/// Every race gets freshly read catalogues, a fresh engine runtime and a fresh save folder under DIR, so it
/// is exactly the race a process of its own would run: the game keeps its per-run state in the runtime.
/// </summary>
public static class LabWorkerLoop
{
    /// <summary>The worker process's whole life: its console wired for the protocol, then <see cref="Run"/> until the jobs end.</summary>
    public static int RunProcess(string scratch, TextWriter errors)
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        using var jobs = new StreamReader(Console.OpenStandardInput(), utf8);
        using var answers = new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = false };
        // Only answers go to standard output; anything else printed on the way would break the protocol.
        Console.SetOut(errors);
        // Ctrl+C reaches every process of the terminal; the run that started this worker decides what stops.
        Console.CancelKeyPress += static (_, e) => e.Cancel = true;
        return Run(scratch, jobs, answers, errors);
    }

    /// <summary>
    /// Answers every job of <paramref name="jobs"/> until it ends; returns the process exit code. A race that
    /// throws is answered with the fault and ends the worker, so the races after it start in a clean process.
    /// </summary>
    public static int Run(string scratch, TextReader jobs, TextWriter answers, TextWriter errors)
    {
        while (jobs.ReadLine() is string line)
        {
            if (LabWorkerProtocol.ReadJob(line) is not LabRace race)
            {
                Answer(answers, LabWorkerProtocol.FailedPrefix + "the worker was sent a job it cannot read: " + LabWorkerProtocol.OneLine(line));
                continue;
            }

            try
            {
                Answer(answers, RunRace(scratch, race, errors));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                errors.WriteLine(ex);
                Answer(answers, LabWorkerProtocol.FailedPrefix + LabWorkerProtocol.OneLine($"the race threw {ex.GetType().Name}: {ex.Message}"));
                return 1;
            }
        }

        return HostExit.Ok;
    }

    // The race the command line `--headless --autostart --level L --seed S --player P --data-dir D` runs.
    private static string RunRace(string scratch, LabRace race, TextWriter errors)
    {
        // Read again for every race (it costs a few milliseconds), so nothing a race might change in them carries over.
        var contentErrors = new StringWriter();
        if (Launcher.LoadContent(new Launch(new HostOptions(), TextWriter.Null, contentErrors)) is not GameContent content)
            return LabWorkerProtocol.FailedPrefix + LabWorkerProtocol.OneLine("a content file is wrong: " + contentErrors);

        string folder = Path.Combine(scratch, string.Create(CultureInfo.InvariantCulture, $"L{race.Level}-S{race.Seed}-{LabAggregation.Name(race.Player)}"));
        var options = new HostOptions
        {
            Headless = true,
            AutoStart = true,
            Level = race.Level,
            Seed = race.Seed,
            Player = race.Player,
            DataDir = Path.Combine(folder, "save"),
        };
        try
        {
            var core = new HostCore(new Launch(options, TextWriter.Null, errors));
            int exit = core.Run(new HeadlessHost(), new GameScenes(options, content).Scene);
            if (core.Report is not RunReport report)
                return LabWorkerProtocol.FailedPrefix + string.Create(CultureInfo.InvariantCulture, $"the race ended with code {exit} and no report");
            // The report on one line: compact JSON keeps no line breaks.
            return LabWorkerProtocol.ReportPrefix + JsonNode.Parse(report.Json)!.ToJsonString();
        }
        finally
        {
            LabWorker.TryDelete(folder);
        }
    }

    private static void Answer(TextWriter answers, string line)
    {
        answers.WriteLine(line);
        answers.Flush();
    }
}
