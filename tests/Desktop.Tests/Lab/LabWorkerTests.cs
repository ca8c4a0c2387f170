/*
 * Checks the worker processes that run lab races and the line protocol they speak, in which a job
 * line goes in and an answer line comes back. One test drives LabWorkerProcess directly to compare
 * a reused process with a fresh one. Others call LabWorker.RunAsync, whose delegate supplies the
 * start info for each new process, so that a shell script can play a worker that crashes or hangs.
 * The protocol tests parse lines without any process. Real workers are given _scratch, which
 * Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Morphosaur.Desktop.Lab;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Tests.Lab;

public sealed class LabWorkerTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "morphosaur-lab-worker-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_scratch))
            Directory.Delete(_scratch, recursive: true);
    }

    [Theory]
    // A long level with the bot switching forms, then a short one with another kind of player and seed.
    [InlineData(9, 3, SimulatedPlayerKind.Smart, 2, 5, SimulatedPlayerKind.Random)]
    // The very race it has just run.
    [InlineData(4, 2, SimulatedPlayerKind.Stubborn, 4, 2, SimulatedPlayerKind.Stubborn)]
    public async Task A_race_run_second_in_a_worker_gives_the_report_it_gives_in_a_fresh_worker(
        int firstLevel, int firstSeed, SimulatedPlayerKind firstPlayer, int level, int seed, SimulatedPlayerKind player)
    {
        var first = new LabRace(firstLevel, firstSeed, firstPlayer);
        var race = new LabRace(level, seed, player);

        string? second;
        using (LabWorkerProcess used = LabWorkerProcess.Start(LabWorker.WorkerStartInfo(_scratch)))
        {
            // The first race has to succeed, or the second would not show whether a used worker
            // carries state over. Both answers come from the same process.
            Assert.StartsWith(LabWorkerProtocol.ReportPrefix, await used.AnswerAsync(first, CancellationToken.None));
            second = await used.AnswerAsync(race, CancellationToken.None);
        }

        string? alone;
        using (LabWorkerProcess fresh = LabWorkerProcess.Start(LabWorker.WorkerStartInfo(_scratch)))
            alone = await fresh.AnswerAsync(race, CancellationToken.None);

        Assert.Equal(WithoutWallTime(alone), WithoutWallTime(second));
        // Equal reports could still be equally unusable, so the answer must also read as a race
        // without a failure.
        Assert.Null(LabWorkerProtocol.ReadAnswer(race, second!).Failure);
    }

    [UnixFact]
    public async Task A_worker_that_crashes_is_reported_on_its_race_and_the_races_after_it_run_on_a_new_worker()
    {
        // Counts the calls of the delegate below, so that the first process alone is the crashing
        // one. Interlocked keeps the count right whichever thread asks for a worker.
        int starts = 0;
        // The first worker dies of a segmentation fault on the job it is given; the ones after it are real.
        using var workers = new LabWorker(() => Interlocked.Increment(ref starts) == 1
            ? Shell("read job; echo 'Segmentation fault' >&2; kill -SEGV $$")
            : LabWorker.WorkerStartInfo(_scratch));
        LabRace[] races = [new(0, 1, SimulatedPlayerKind.Smart), new(0, 2, SimulatedPlayerKind.Smart), new(1, 1, SimulatedPlayerKind.Stubborn)];

        // With one job the races go through in order: the first meets the crashing worker and the
        // other two share its replacement. More jobs would start more workers and change the count
        // checked at the end.
        IReadOnlyList<LabResult> results = await new LabRunner(workers.RunAsync).RunAsync(races, jobs: 1, _ => { }, CancellationToken.None);

        Assert.Equal(races, results.Select(r => r.Race));
        // Exit code 139 is 128 + 11, the number of SIGSEGV. The text after the colon is what the
        // script wrote to its error stream.
        Assert.Equal("the worker exited with code 139: Segmentation fault", results[0].Failure);
        Assert.All(results.Skip(1), r => Assert.Null(r.Failure));
        // More than one racer shows that a real race was run and the result is not just an empty
        // one without a failure.
        Assert.All(results.Skip(1), r => Assert.True(r.Racers > 1));
        // One replacement for all the races after the crash.
        Assert.Equal(2, workers.Started);
    }

    [UnixFact]
    public async Task Stopping_a_run_kills_the_worker_in_the_middle_of_its_race()
    {
        string pidFile = Path.Combine(_scratch, "pid");
        // The script redirects into this folder, and the shell does not create missing folders.
        Directory.CreateDirectory(_scratch);
        // A worker that takes its job and never answers; it writes the id of the process that would answer.
        using var workers = new LabWorker(() => Shell($"read job; sleep 600 & echo $! > '{pidFile}'; wait"));
        using var stop = new CancellationTokenSource();

        Task<LabResult> race = workers.RunAsync(new LabRace(0, 1, SimulatedPlayerKind.Smart), stop.Token);
        // The shell creates the file before echo fills it, so existence alone is not enough.
        // Waiting for the id also ensures that the stop comes after the worker has taken its job.
        while (!File.Exists(pidFile) || File.ReadAllText(pidFile).Trim().Length == 0)
            await Task.Delay(10);
        stop.Cancel();

        // ThrowsAny also accepts derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => race);
        using Process sleeper = Process.GetProcessById(int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture));
        // The sleep is a child of the shell, so killing the shell alone would leave it running for
        // 600 seconds, far beyond this wait.
        Assert.True(sleeper.WaitForExit(TimeSpan.FromSeconds(10)), "the worker's process tree was left running");
    }

    /// <summary>
    /// Each line is both read and written, so the two directions must agree exactly. A negative
    /// seed is valid.
    /// </summary>
    [Theory]
    [InlineData("race 3 17 smart", 3, 17, SimulatedPlayerKind.Smart)]
    [InlineData("race 0 -4 stubborn", 0, -4, SimulatedPlayerKind.Stubborn)]
    public void A_job_line_reads_back_as_its_race(string line, int level, int seed, SimulatedPlayerKind player)
    {
        var race = new LabRace(level, seed, player);

        Assert.Equal(race, LabWorkerProtocol.ReadJob(line));
        Assert.Equal(line, LabWorkerProtocol.Job(race));
    }

    /// <summary>
    /// A negative level is refused, unlike a negative seed. A job names exactly one player, so
    /// "smart,random" is refused too, although .NET's enum parsing accepts comma-separated names.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("race")]
    [InlineData("race 3 17")]
    [InlineData("race -1 17 smart")]
    [InlineData("race 3 17 clever")]
    [InlineData("race 3 17 smart,random")]
    [InlineData("lap 3 17 smart")]
    public void A_line_that_is_not_a_job_is_not_read_as_one(string line)
    {
        Assert.Null(LabWorkerProtocol.ReadJob(line));
    }

    /// <summary>
    /// The cases are a failure reported by the worker, whose prefix is dropped, a line with no
    /// known prefix, which is quoted, and a report that is cut short. The comparison covers just
    /// the start because the parser's own detail follows in the last case.
    /// </summary>
    [Theory]
    [InlineData("failed the race threw NullReferenceException: boom", "the race threw NullReferenceException: boom")]
    [InlineData("Unhandled exception.", "the worker answered with something other than a report: Unhandled exception.")]
    [InlineData("report {\"racers\": [", "the race report could not be read:")]
    public void An_answer_that_is_not_a_report_is_a_failure_of_its_race(string line, string failure)
    {
        var race = new LabRace(2, 5, SimulatedPlayerKind.Random);

        LabResult result = LabWorkerProtocol.ReadAnswer(race, line);

        Assert.Equal(race, result.Race);
        Assert.StartsWith(failure, result.Failure);
    }

    private static ProcessStartInfo Shell(string script)
    {
        var start = new ProcessStartInfo("/bin/sh");
        start.ArgumentList.Add("-c");
        // ArgumentList passes the script as a single argument, so its quotes and spaces need no
        // escaping.
        start.ArgumentList.Add(script);
        return start;
    }

    // The one figure that differs between two runs of the same race: how long it took on the wall clock.
    private static string WithoutWallTime(string? answer)
    {
        Assert.NotNull(answer);
        Assert.StartsWith(LabWorkerProtocol.ReportPrefix, answer);
        JsonObject report = JsonNode.Parse(answer[LabWorkerProtocol.ReportPrefix.Length..])!.AsObject();
        // Remove returns false when the property is missing, so renaming it in the report fails
        // here and not as a puzzling difference between two reports.
        Assert.True(report.Remove("wallSeconds"));
        return report.ToJsonString();
    }
}
