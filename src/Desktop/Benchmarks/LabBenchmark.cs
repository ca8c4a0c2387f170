using System.Diagnostics;
using Morphosaur.Desktop.Lab;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// How the balance lab scales: its races per second on one worker and on one worker per core, side by
/// side. Each worker gets the same share of races both times (every level up to 16, every kind of player,
/// one seed per worker), so the figures compare like with like; the economy run is left out.
/// </summary>
public static class LabBenchmark
{
    private const int MaxLevels = 16;

    public static void Run(TextWriter output, GameContent content)
    {
        int levels = Math.Min(content.Levels.Levels.Length, MaxLevels);
        int cores = Environment.ProcessorCount;
        var one = new LabSettings { FirstLevel = 0, LastLevel = levels - 1, Seeds = 1 };
        output.WriteLine($"lab: levels 0-{levels - 1} x {one.Players.Count} kinds of player, {one.Races().Count} races per worker (seed 1 to the number of workers); {cores} cores");
        Figure single = Measure(one, jobs: 1);
        Figure all = cores == 1 ? single : Measure(one with { Seeds = cores }, jobs: cores);
        output.WriteLine($"lab:   {"1 job:",-10}{single}");
        output.WriteLine($"lab:   {cores + " jobs:",-10}{all}");
        output.WriteLine($"lab: races per second, 1 job | {cores} jobs: {single.RacesPerSecond:0.00} | {all.RacesPerSecond:0.00}, "
            + $"{all.RacesPerSecond / single.RacesPerSecond:0.0}x; near-linear would be close to {cores}x");
    }

    private static Figure Measure(LabSettings settings, int jobs)
    {
        IReadOnlyList<LabRace> races = settings.Races();
        string scratch = Path.Combine(Path.GetTempPath(), "morphosaur-bench-lab-" + Guid.NewGuid().ToString("N"));
        var workers = new LabWorker(scratch);
        try
        {
            var watch = Stopwatch.StartNew();
            IReadOnlyList<LabResult> results = new LabRunner(workers.RunAsync).RunAsync(races, jobs, _ => { }, CancellationToken.None).GetAwaiter().GetResult();
            watch.Stop();
            int failed = results.Count(r => r.Failure is not null);
            return new Figure(results.Count, failed, workers.Started, watch.Elapsed.TotalSeconds);
        }
        finally
        {
            workers.Dispose();
            LabWorker.TryDelete(scratch);
        }
    }

    private readonly record struct Figure(int Races, int Failed, int Workers, double Seconds)
    {
        public double RacesPerSecond => Races / Seconds;

        public override string ToString() =>
            $"{Races,5} races in {Seconds,6:0.0} s on {Workers} worker process{(Workers == 1 ? "" : "es")}: {RacesPerSecond,6:0.00} races per second{(Failed > 0 ? $" ({Failed} failed)" : "")}";
    }
}
