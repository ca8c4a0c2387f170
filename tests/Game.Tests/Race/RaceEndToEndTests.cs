using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public class RaceEndToEndTests
{
    private const float SaneRaceSeconds = 120f;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 0; i < ShippedContent.Value.Levels.Levels.Length; i++)
            levels.Add(i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_finished_by_the_computer_racers_and_the_autoplay_bot(int level)
    {
        using var game = new GameRuntime(seed: 11);
        var run = new RaceRun(game.Runtime, Options(level, seed: 11), SaneRaceSeconds);
        RaceReport report = run.RunToEnd();

        Assert.Equal(4, report.Racers.Count);
        Assert.Equal(level, report.Level.Index);
        Assert.All(report.Racers, r =>
        {
            Assert.True(r.Finished, $"{r.Name} did not finish level {level}");
            Assert.False(r.Died, $"{r.Name} died on level {level}");
            Assert.InRange(r.FinishTime, 1f, SaneRaceSeconds);
        });
        Assert.Equal([1, 2, 3, 4], report.Racers.Select(r => r.Place).OrderBy(p => p));
        Assert.Contains("\"racers\"", report.ToJson());
    }

    [Fact]
    public void No_racer_crawls_on_after_the_timber_it_saw_was_broken()
    {
        // The last level with seed 4 once left one computer racer twenty seconds behind the others: it had
        // seen a timber that its own breaker, on the way out of a switch, then smashed.
        int last = ShippedContent.Value.Levels.Levels.Length - 1;
        using var game = new GameRuntime(seed: 4);
        RaceReport report = new RaceRun(game.Runtime, Options(last, seed: 4), SaneRaceSeconds).RunToEnd();

        float first = report.Racers.Min(r => r.FinishTime);
        Assert.All(report.Racers, r => Assert.True(r.Finished && r.FinishTime < first + 5f, $"{r.Name} finished at {r.FinishTime} s, the winner at {first} s"));
    }

    [Fact]
    public void Seeded_race_replays_the_same_positions()
    {
        // Racers' positions to the centimetre after 2000 frames of level 8 with seed 7: over the wall,
        // down the jump drop, through the rock and its flying debris. Any change to how a race plays shows here.
        const ulong golden = 0x07A43A5A3475E945;
        Assert.Equal(golden, PositionsHash(level: 8, seed: 7, frames: 2000));
    }

    private static ulong PositionsHash(int level, int seed, int frames)
    {
        using var game = new GameRuntime(seed);
        var run = new RaceRun(game.Runtime, Options(level, seed), SaneRaceSeconds);
        for (int i = 0; i < frames; i++)
            run.Step();

        ulong hash = 14695981039346656037UL;
        foreach (MainController racer in EngineObject.FindObjectsOfType<MainController>().OrderBy(r => r.Name))
        {
            Vector3 p = racer.Transform.Position;
            foreach (float v in new[] { p.X, p.Y, p.Z })
            {
                hash ^= (ulong)(long)MathF.Round(v * 100f);
                hash *= 1099511628211UL;
            }
        }

        return hash;
    }

    private static RaceSceneOptions Options(int level, int seed) => new()
    {
        Content = ShippedContent.Value,
        Level = level,
        AutoStart = true,
        AutoPlay = true,
        Seed = seed,
    };
}
