using System.Collections.Concurrent;

namespace Morphosaur.Desktop.Lab;

/// <summary>Runs the races of a balance run on a number of workers at once, keeping every result that came back.</summary>
public sealed class LabRunner
{
    private readonly Func<LabRace, CancellationToken, Task<LabResult>> _run;

    public LabRunner(Func<LabRace, CancellationToken, Task<LabResult>> run) => _run = run;

    /// <summary>
    /// Runs <paramref name="races"/> on <paramref name="jobs"/> workers, calling <paramref name="done"/> after
    /// each; when <paramref name="cancel"/> fires, the races still running are dropped and those finished are returned.
    /// </summary>
    public async Task<IReadOnlyList<LabResult>> RunAsync(IReadOnlyList<LabRace> races, int jobs, Action<LabResult> done, CancellationToken cancel)
    {
        var queue = new ConcurrentQueue<LabRace>(races);
        var results = new ConcurrentBag<LabResult>();
        async Task Work()
        {
            while (!cancel.IsCancellationRequested && queue.TryDequeue(out LabRace? race))
            {
                LabResult result;
                try
                {
                    result = await _run(race, cancel).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                results.Add(result);
                done(result);
            }
        }

        var workers = new Task[Math.Clamp(jobs, 1, Math.Max(1, races.Count))];
        for (int i = 0; i < workers.Length; i++)
            workers[i] = Task.Run(Work, CancellationToken.None);
        await Task.WhenAll(workers).ConfigureAwait(false);
        return results.OrderBy(r => r.Race.Level).ThenBy(r => r.Race.Seed).ThenBy(r => r.Race.Player).ToList();
    }
}
