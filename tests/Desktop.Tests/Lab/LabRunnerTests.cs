/*
 * Checks LabRunner with in-memory workers, and the parsing of options and reports around it. The
 * runner takes a delegate that turns a race and a cancellation token into a result. The tests make
 * that delegate fail or cancel at a chosen race and compare the results with the shared Races. The
 * other tests give short texts to LabSettings, LabCommand and LabResultReader without a runner.
 */
using Morphosaur.Desktop.Lab;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Tests.Lab;

public sealed class LabRunnerTests
{
    /// <summary>
    /// Two levels with three seeds and one player make six races. The seeds of a level stand
    /// together, so the third race has seed 3.
    /// </summary>
    private static readonly LabRace[] Races =
        new LabSettings { FirstLevel = 0, LastLevel = 1, Seeds = 3, Players = [SimulatedPlayerKind.Smart] }.Races().ToArray();

    [Fact]
    public async Task Every_race_comes_back_once_with_a_failed_worker_among_them()
    {
        var runner = new LabRunner((race, _) => Task.FromResult(race.Seed == 2 && race.Level == 1
            ? LabResultReader.Failed(race, "the worker exited with code 139")
            : new LabResult { Race = race, Finished = true, Place = 1 }));

        IReadOnlyList<LabResult> results = await runner.RunAsync(Races, jobs: 3, _ => { }, CancellationToken.None);

        // Three jobs run at once, yet the results must come back in the order of Races.
        Assert.Equal(Races, results.Select(r => r.Race));
        Assert.Equal(new LabRace(1, 2, SimulatedPlayerKind.Smart), Assert.Single(results, r => r.Failure is not null).Race);
    }

    [Fact]
    public async Task A_stopped_run_keeps_the_races_finished_before_the_stop()
    {
        using var stop = new CancellationTokenSource();
        var runner = new LabRunner(async (race, cancel) =>
        {
            if (race.Seed == 3)
            {
                stop.Cancel();
                // The wait can end only by cancellation, so this race never yields a result. With
                // one job, exactly the two races before it are kept.
                await Task.Delay(Timeout.Infinite, cancel);
            }

            return new LabResult { Race = race, Finished = true, Place = 2 };
        });

        IReadOnlyList<LabResult> results = await runner.RunAsync(Races, jobs: 1, _ => { }, stop.Token);

        Assert.Equal(Races.Take(2), results.Select(r => r.Race));
    }

    [Theory]
    [InlineData("0-15", 0, 15)]
    [InlineData("7", 7, 7)]
    public void Level_ranges_read_as_first_and_last(string text, int first, int last)
    {
        Assert.Equal((first, last), LabSettings.ParseLevels(text));
    }

    /// <summary>
    /// The player "1" is refused although .NET's enum parsing accepts numbers. The last case has an
    /// option with no value after it.
    /// </summary>
    [Theory]
    [InlineData("--levels", "5-2")]
    [InlineData("--levels", "-3")]
    [InlineData("--levels", "a-b")]
    [InlineData("--seeds", "0")]
    [InlineData("--jobs", "many")]
    [InlineData("--players", "smart,clever")]
    [InlineData("--players", "1")]
    [InlineData("--players", ",")]
    [InlineData("--turbo", "1")]
    [InlineData("--seeds")]
    public void Bad_lab_options_are_refused_with_a_message_naming_them(params string[] args)
    {
        Assert.Null(LabCommand.Parse(args, out string? error));
        Assert.Contains(args[0], error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"racers\": [")]
    [InlineData("{\"racers\": [{\"type\": \"AI\"}]}")]
    [InlineData("[1, 2]")]
    public void A_report_that_is_not_a_race_is_a_failure_of_that_race(string json)
    {
        var race = new LabRace(2, 5, SimulatedPlayerKind.Random);

        LabResult result = LabResultReader.Read(race, json);

        Assert.NotNull(result.Failure);
        Assert.Equal(race, result.Race);
    }
}
