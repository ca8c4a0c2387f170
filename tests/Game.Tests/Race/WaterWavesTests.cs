/*
 * Checks the water mesh of the shipped water segments: where its green vertices lie, and whether
 * its heights change as the game steps. Each test creates a GameRuntime first, then has Waves
 * instantiate a segment's prefab and return its single wave mesh. The tests read positions,
 * colours or the version straight from that mesh.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public sealed class WaterWavesTests
{
    // A racer's body reaches this far either side of its lane's centre (the swimmer's flippers).
    private const float BodyHalfWidth = 0.9f;

    public static TheoryData<PlatformType> WaterSegments() => new() { PlatformType.Water1, PlatformType.Water2 };

    private static Mesh Waves(PlatformType kind)
    {
        PlatformTemplate template = ShippedContent.Value.PlatformData.GetPlatform(kind)!;
        GameObject segment = EngineObject.Instantiate(template.Prefab);
        return Assert.Single(segment.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Name == "Water waves").Mesh!;
    }

    /// <summary>
    /// Pads and water share one mesh, so vertex colour alone tells them apart: green must exceed
    /// red by more than 0.2 and blue by more than 0.1.
    /// </summary>
    private static bool IsPadGreen(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    [Theory]
    [MemberData(nameof(WaterSegments))]
    public void Lily_pads_float_between_the_lanes_never_across_a_swimmer(PlatformType kind)
    {
        using var game = new GameRuntime();
        Mesh waves = Waves(kind);

        Vector3[] pads = waves.Positions.Where((_, i) => IsPadGreen(waves.Colors[i])).ToArray();

        Assert.NotEmpty(pads);
        foreach (Vector3 p in pads)
        {
            // Distance to the closest lane centre; a vertex 0.8 away from one would fail the 0.9
            // limit.
            float nearest = RaceSceneBuilder.LaneX.Min(lane => MathF.Abs(lane - p.X));
            Assert.True(nearest >= BodyHalfWidth, $"a pad's edge at x {p.X:0.00} lies {nearest:0.00} from a lane's centre");
        }
    }

    [Fact]
    public void The_waves_roll_while_the_race_is_drawn_and_stay_within_their_height()
    {
        using var game = new GameRuntime();
        // With this set the mesh has to move; the headless test leaves it alone and expects no
        // change.
        game.Runtime.Visuals.ShadowsDrawn = true;
        Mesh waves = Waves(PlatformType.Water1);
        // The rest height is averaged over the water vertices before the first step, because
        // stepping moves them.
        float still = waves.Positions.Where((_, i) => !IsPadGreen(waves.Colors[i])).Average(p => p.Y);

        game.Step(5);
        float[] before = waves.Positions.Select(p => p.Y).ToArray();
        game.Step(20);

        Assert.Contains(waves.Positions.Select((p, i) => MathF.Abs(p.Y - before[i])), moved => moved > 0.02f);
        Assert.All(waves.Positions.Where((_, i) => !IsPadGreen(waves.Colors[i])), p => Assert.InRange(p.Y, still - WaterWaves.Amplitude - 0.01f, still + WaterWaves.Amplitude + 0.01f));
    }

    [Fact]
    public void Headless_water_stands_still_and_costs_nothing()
    {
        using var game = new GameRuntime();
        Mesh waves = Waves(PlatformType.Water1);
        int version = waves.Version;

        game.Step(30);

        Assert.Equal(version, waves.Version);
    }
}
