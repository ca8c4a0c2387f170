/*
 * Checks how segments are turned into meshes: which parts are baked together, which fade or are
 * see-through, and who shares a mesh. Baked meshes are picked out by renderer name, such as
 * "Scenery" or "Tall scenery". Copies of a template share a mesh inside one GameRuntime but not
 * across runtimes, so the runtime that is current during a build decides which mesh comes back.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public sealed class SegmentVisualsTests
{
    /// <summary>
    /// Inactive renderers are included, because broken pieces stay hidden until they are needed.
    /// </summary>
    private static List<MeshRenderer> BuildLooks(PlatformType kind)
    {
        PlatformTemplate template = ShippedContent.Value.PlatformData.GetPlatform(kind)!;
        GameObject segment = EngineObject.Instantiate(template.Prefab);
        return segment.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    }

    [Fact]
    public void A_wall_segment_bakes_its_ground_and_its_tall_wall_apart_and_only_the_wall_fades()
    {
        using var game = new GameRuntime();
        List<MeshRenderer> looks = BuildLooks(PlatformType.Wall);

        MeshRenderer ground = Assert.Single(looks, r => r.Name == "Scenery");
        MeshRenderer tall = Assert.Single(looks, r => r.Name == "Tall scenery");
        Assert.False(ground.FadesWhenBlockingView);
        Assert.True(tall.FadesWhenBlockingView);
        // The tall mesh must reach above TallBox at its highest vertex, while the ground mesh must
        // stay below it with its own highest.
        Assert.True(tall.Mesh!.Positions.Max(p => p.Y) > SegmentVisuals.TallBox);
        Assert.True(ground.Mesh!.Positions.Max(p => p.Y) < SegmentVisuals.TallBox);
    }

    [Fact]
    public void Copies_of_one_template_share_their_baked_meshes_and_water_is_see_through()
    {
        using var game = new GameRuntime();
        List<MeshRenderer> first = BuildLooks(PlatformType.Water1);
        List<MeshRenderer> second = BuildLooks(PlatformType.Water1);

        MeshRenderer water = Assert.Single(first, r => r.Name == "Water surfaces");
        Assert.True(water.Transparent);
        // Same compares references, so an equal copy of the mesh would fail.
        Assert.Same(first.Single(r => r.Name == "Scenery").Mesh, second.Single(r => r.Name == "Scenery").Mesh);
    }

    [Fact]
    public void A_new_run_bakes_its_own_segment_looks()
    {
        using var first = new GameRuntime();
        Mesh firstLook = BuildLooks(PlatformType.Water1).Single(r => r.Name == "Scenery").Mesh!;
        // The newer runtime becomes the current one while the first stays alive, so the next build
        // belongs to the second.
        using var second = new GameRuntime();
        Mesh secondLook = BuildLooks(PlatformType.Water1).Single(r => r.Name == "Scenery").Mesh!;

        Assert.NotSame(firstLook, secondLook);
        // Going back to the first runtime must find its old mesh again, which shows that the
        // second run did not replace it.
        first.Runtime.MakeCurrent();
        Assert.Same(firstLook, BuildLooks(PlatformType.Water1).Single(r => r.Name == "Scenery").Mesh);
    }

    [Fact]
    public void The_kickers_stripe_lies_on_the_kickers_slope_instead_of_standing_out_of_it()
    {
        using var game = new GameRuntime();
        PlatformTemplate template = ShippedContent.Value.PlatformData.GetPlatform(PlatformType.JumpDrop)!;
        GameObject segment = EngineObject.Instantiate(template.Prefab);
        Mesh ground = segment.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.Name == "Scenery").Mesh!;
        Transform kicker = segment.Transform.Find("Kicker")!;
        // The box is centred on its transform, so its top face lies half its height above the
        // origin in the kicker's own space.
        float top = kicker.GetComponent<SegmentBox>()!.size.Y * 0.5f;

        // Baking leaves the stripe no object of its own, so its vertices are found by colour, with
        // Colors and Positions matched by index.
        Vector3[] stripe = ground.Positions.Where((_, i) => ground.Colors[i] == Color.White).ToArray();

        // Without this, a stripe of another colour would leave the loop empty and the test would
        // pass.
        Assert.NotEmpty(stripe);
        // Points go from segment space to world and then into the kicker's space, where the slope
        // is flat and one height limit fits its whole length.
        foreach (Vector3 p in stripe)
        {
            // Above the kicker's top face by no more than the stripe's own thickness, along the whole slope.
            float above = kicker.InverseTransformPoint(segment.Transform.TransformPoint(p)).Y - top;
            Assert.InRange(above, -0.001f, 0.06f);
        }
    }

    [Fact]
    public void Breakable_pieces_keep_meshes_of_their_own_so_they_can_fly_apart()
    {
        using var game = new GameRuntime();
        List<MeshRenderer> looks = BuildLooks(PlatformType.Rock);

        // Both states must be present before a break: hidden renderers and shown ones, each under
        // a breakable.
        Assert.Contains(looks, r => r.GetComponentInParent<SegmentBreakable>() is not null && !r.GameObject.ActiveInHierarchy);
        Assert.Contains(looks, r => r.GetComponentInParent<SegmentBreakable>() is not null && r.GameObject.ActiveInHierarchy);
    }
}
