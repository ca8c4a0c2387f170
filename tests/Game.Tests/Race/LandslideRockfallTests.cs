/*
 * Checks the falling rocks drawn beside the landslide segments. Each test creates a segment from
 * its prefab without a race, finds the one rockfall mesh in it and steps the game while watching
 * the mesh's vertices or its version. The rocks move only when shadows are drawn, must stay clear
 * of the lanes and have no box colliders.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public sealed class LandslideRockfallTests
{
    // A racer's body reaches this far either side of its lane's centre.
    private const float BodyHalfWidth = 0.9f;

    public static TheoryData<PlatformType> Landslides() => new() { PlatformType.LandSliding1, PlatformType.LandSliding2 };

    private static GameObject Segment(PlatformType kind) =>
        EngineObject.Instantiate(ShippedContent.Value.PlatformData.GetPlatform(kind)!.Prefab);

    /// <summary>
    /// Fails if there is no rockfall or more than one, so the callers can rely on a single mesh.
    /// Inactive children are searched too.
    /// </summary>
    private static Mesh Rockfall(GameObject segment) =>
        Assert.Single(segment.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Name == "Landslide rockfall").Mesh!;

    [Theory]
    [MemberData(nameof(Landslides))]
    public void Boulders_and_earth_come_down_the_scarp_beside_the_lanes_with_nothing_to_collide_with(PlatformType kind)
    {
        using var game = new GameRuntime();
        // Turns the animation on; the headless test below leaves this alone and expects no
        // movement.
        game.Runtime.Visuals.ShadowsDrawn = true;
        GameObject segment = Segment(kind);
        Mesh rocks = Rockfall(segment);
        // The rocks lie on the negative side, so the limit is the lane with the smallest x, less
        // half a body's width.
        float outerRacer = RaceSceneBuilder.LaneX.Min() - BodyHalfWidth;
        float highest = float.MinValue, lowest = float.MaxValue;
        // A copy is needed because the mesh may rewrite its vertices in place, and the comparison
        // would then see no movement.
        var before = (Vector3[])rocks.Positions.Clone();
        bool moved = false;

        for (int frame = 0; frame < 250; frame++)
        {
            game.Step();
            foreach (Vector3 p in rocks.Positions)
            {
                Assert.True(p.X <= outerRacer, $"a rock at x {p.X:0.00} reaches into the outer lane's racer");
                highest = MathF.Max(highest, p.Y);
                lowest = MathF.Min(lowest, p.Y);
            }
            // One vertex moved by more than half a unit in one frame is enough, and the result is
            // kept, so rocks that return to their start still count.
            moved |= rocks.Positions.Where((p, i) => (p - before[i]).Magnitude > 0.5f).Any();
        }

        Assert.True(moved, "the rocks stood still");
        Assert.True(highest - lowest > 4f, $"the rocks came down only {highest - lowest:0.0} of the scarp");
        Assert.Empty(segment.Transform.Find("Landslide rockfall")!.GameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true));
    }

    [Fact]
    public void Headless_rocks_stand_still_and_cost_nothing()
    {
        using var game = new GameRuntime();
        Mesh rocks = Rockfall(Segment(PlatformType.LandSliding2));
        int version = rocks.Version;

        game.Step(30);

        // An unchanged version shows that the mesh wasn't rebuilt or marked as changed in any of
        // the 30 frames.
        Assert.Equal(version, rocks.Version);
    }
}
