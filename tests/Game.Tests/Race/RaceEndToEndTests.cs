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
    public void Seeded_race_replays_the_same_positions()
    {
        // Racers' positions to the centimetre after 450 frames of level 8 (over the wall, up to the jump
        // drop) with seed 7. Later, once debris starts touching, the physics library meets new contact
        // pairs in an order that depends on the process's hash seed (its pair set hashes with
        // System.HashCode), so the solver's results drift by hundredths of a millimetre between
        // processes; the comparison stops before that can show.
        const ulong golden = 0xA1D89FB530B1E16F;
        Assert.Equal(golden, PositionsHash(level: 8, seed: 7, frames: 450));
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
