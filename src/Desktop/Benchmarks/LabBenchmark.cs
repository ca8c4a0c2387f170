using System.Diagnostics;
using Morphosaur.Desktop.Lab;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// How the balance lab scales: its races per second on one worker and on one worker per core, side by
/// side. Each worker gets the same share of races both times (every level up to 16, every kind of player,
/// one seed per worker), so the figures compare like with like; the economy run is left out. On a machine
/// others use, the workers' processor seconds per race tell what the cores free at the time could not:
/// whether a race costs more when many run at once.
/// </summary>
public static class LabBenchmark
{
    private const int MaxLevels = 16;

    public static void Run(TextWriter output, GameContent content)
    {
        int levels = Math.Min(content.Levels.Levels.Length, MaxLevels);
        int cores = Environment.ProcessorCount;
        var one = new LabSettings { FirstLevel = 0, LastLevel = levels - 1, Seeds = 1 };
        output.WriteLine($"lab: levels 0-{levels - 1} x {one.Players.Count} kinds of player, {one.Races().Count} races per worker (seed 1 to the number of workers); {cores} cores; load = the one-minute load average before -> after");
        Figure single = Measure(one, jobs: 1);
        Figure all = cores == 1 ? single : Measure(one with { Seeds = cores }, jobs: cores);
        output.WriteLine($"lab:   {"1 job:",-10}{single}");
        output.WriteLine($"lab:   {cores + " jobs:",-10}{all}");
        output.WriteLine($"lab: races per second, 1 job | {cores} jobs: {single.RacesPerSecond:0.00} | {all.RacesPerSecond:0.00}, "
            + $"{all.RacesPerSecond / single.RacesPerSecond:0.0}x; near-linear would be close to {cores}x");
        output.WriteLine($"lab: processor seconds per race, 1 job | {cores} jobs: {single.ProcessorPerRace:0.000} | {all.ProcessorPerRace:0.000}");
    }

    private static Figure Measure(LabSettings settings, int jobs)
    {
        IReadOnlyList<LabRace> races = settings.Races();
        string scratch = Path.Combine(Path.GetTempPath(), "morphosaur-bench-lab-" + Guid.NewGuid().ToString("N"));
        var workers = new LabWorker(scratch);
        try
        {
            string loadBefore = LoadAverage();
            var watch = Stopwatch.StartNew();
            IReadOnlyList<LabResult> results = new LabRunner(workers.RunAsync).RunAsync(races, jobs, _ => { }, CancellationToken.None).GetAwaiter().GetResult();
            watch.Stop();
            string loadAfter = LoadAverage();
            workers.Dispose();
            int failed = results.Count(r => r.Failure is not null);
            return new Figure(results.Count, failed, workers.Started, watch.Elapsed.TotalSeconds, workers.ProcessorSeconds, $"{loadBefore} -> {loadAfter}");
        }
        finally
        {
            workers.Dispose();
            LabWorker.TryDelete(scratch);
        }
    }

    // The machine's one-minute load average (the processes wanting a core), where the system tells it.
    private static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        }
        catch (IOException)
        {
            return "?";
        }
    }

    private readonly record struct Figure(int Races, int Failed, int Workers, double Seconds, double ProcessorSeconds, string Load)
    {
        public double RacesPerSecond => Races / Seconds;

        public double ProcessorPerRace => ProcessorSeconds / Races;

        public override string ToString() =>
            $"{Races,5} races in {Seconds,6:0.0} s on {Workers} worker process{(Workers == 1 ? "" : "es")}: {RacesPerSecond,6:0.00} races per second, load {Load}{(Failed > 0 ? $" ({Failed} failed)" : "")}";
    }
}
