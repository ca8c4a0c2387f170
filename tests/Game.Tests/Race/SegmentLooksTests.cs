/*
 * Checks the looks of track segments built from the shipped templates, without drawing them. Some
 * tests measure mesh data: scenery must keep off the lanes and repeat between runs, and obstacles
 * must fill roughly the box they collide with. The others show an obstacle's pieces and step time
 * to follow their scale and shadow. A GameRuntime has to exist before Build, which instantiates
 * the prefab.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public sealed class SegmentLooksTests
{
    /// <summary>
    /// Half the width kept clear, measured from X = 0 to either side.
    /// </summary>
    private const float LaneEdge = 6.4f;

    private static GameObject Build(PlatformType kind)
    {
        PlatformTemplate template = ShippedContent.Value.PlatformData.GetPlatform(kind)!;
        return EngineObject.Instantiate(template.Prefab);
    }

    public static TheoryData<PlatformType> SegmentsWithVerges() =>
        new(PlatformType.ShortRoad, PlatformType.LongRoad, PlatformType.Rock, PlatformType.Timber, PlatformType.Wall,
            PlatformType.Mud1, PlatformType.LandSliding1, PlatformType.Water1, PlatformType.End);

    [Theory]
    [MemberData(nameof(SegmentsWithVerges))]
    public void Roadside_scenery_grows_beside_the_track_and_never_over_the_lanes(PlatformType kind)
    {
        using var game = new GameRuntime();
        GameObject segment = Build(kind);

        // Single fails on none as well as on two, so the scenery must be one mesh per segment.
        MeshRenderer roadside = Assert.Single(segment.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.Name == "Roadside scenery");
        Assert.NotEmpty(roadside.Mesh!.Positions);
        // A vertex at X 3, Y 2 fails; one at X 7, Y 2 is beside the lanes and one at X 3, Y 15 is
        // above the checked height, so both pass.
        Assert.DoesNotContain(roadside.Mesh.Positions, p => MathF.Abs(p.X) < LaneEdge && p.Y > -1f && p.Y < 12f);
        // Without colliders the scenery cannot stop or deflect a racer.
        Assert.Empty(roadside.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Fact]
    public void Scenery_is_the_same_every_run_so_a_look_can_be_judged_before_and_after()
    {
        Vector3[] first;
        // The first runtime is disposed before the second is made, so the two meshes come from
        // separate runs; the positions must then match exactly and in order.
        using (new GameRuntime())
            first = Build(PlatformType.LongRoad).GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Roadside scenery").Mesh!.Positions;
        using var second = new GameRuntime();
        Vector3[] again = Build(PlatformType.LongRoad).GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Roadside scenery").Mesh!.Positions;

        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(PlatformType.Rock)]
    [InlineData(PlatformType.Timber)]
    public void An_obstacle_and_its_pieces_are_drawn_within_their_colliders_reach(PlatformType kind)
    {
        using var game = new GameRuntime();
        GameObject segment = Build(kind);

        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            // Boxes that are not drawn, or that belong to no breakable, have no look to compare.
            if (!box.visible || box.GetComponentInParent<SegmentBreakable>() is null)
                continue;
            MeshRenderer look = Assert.Single(box.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
            Vector3 drawn = look.Mesh!.Bounds.Size;
            // A box 2 wide may be drawn between 1.4 and 2.24 wide, so the look neither leaves a
            // wide invisible edge nor sticks far out of the collider.
            Assert.InRange(drawn.X, box.size.X * 0.7f, box.size.X * 1.12f);
            Assert.InRange(drawn.Y, box.size.Y * 0.6f, box.size.Y * 1.12f);
            Assert.InRange(drawn.Z, box.size.Z * 0.6f, box.size.Z * 1.12f);
            Assert.NotEqual(24, look.Mesh.VertexCount);
        }
    }

    [Fact]
    public void Break_pieces_shrink_away_before_the_obstacle_is_removed_and_take_their_shadows()
    {
        using var game = new GameRuntime();
        GameObject segment = Build(PlatformType.Rock);
        SegmentBreakable obstacle = segment.GetComponentsInChildren<SegmentBreakable>()[0];

        // Activating the container shows the pieces, and the step counts below run from here.
        obstacle.piecesContainer!.SetActive(true);
        BreakPieceFade piece = obstacle.piecesContainer.GetComponentsInChildren<BreakPieceFade>()[0];
        game.Step(60, Clock.DefaultFixedDeltaTime);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);
        Assert.True(piece.shadow!.Enabled);

        // 240 steps in all: the piece was still full size at 60 and must be under a twentieth by
        // now.
        game.Step(180, Clock.DefaultFixedDeltaTime);
        Assert.True(piece.Transform.LocalScale.X < 0.05f);
        Assert.False(piece.shadow.Enabled);
        // The collider's own size still equals the authored one, so the shrinking shows in the
        // transform's scale and not in this figure.
        Assert.Equal(obstacle.piecesContainer.GetComponentsInChildren<BoxCollider>()[0].Size, obstacle.data.pieces[0].size);
    }
    /// <summary>
    /// Two causes can shrink a piece, a camera close to it and time since it was shown, and this
    /// test takes them one after the other.
    /// </summary>
    [Fact]
    public void A_break_piece_grows_back_when_the_camera_leaves_it_and_when_it_is_shown_again()
    {
        using var game = new GameRuntime();
        GameObject segment = Build(PlatformType.Rock);
        SegmentBreakable obstacle = segment.GetComponentsInChildren<SegmentBreakable>()[0];
        obstacle.piecesContainer!.SetActive(true);
        BreakPieceFade piece = obstacle.piecesContainer.GetComponentsInChildren<BreakPieceFade>()[0];
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        // At the piece itself the camera makes it vanish within five steps; from 30 units away it
        // must be back at full size.
        camera.Transform.Position = piece.Transform.Position;
        game.Step(5, Clock.DefaultFixedDeltaTime);
        Assert.Equal(0f, piece.Transform.LocalScale.X, 3);
        camera.Transform.Position = piece.Transform.Position + new Vector3(0f, 0f, -30f);
        game.Step(5, Clock.DefaultFixedDeltaTime);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);

        // The camera stays 30 units off, so this time the piece shrinks through age alone.
        game.Step(300, Clock.DefaultFixedDeltaTime);
        Assert.Equal(0f, piece.Transform.LocalScale.X, 3);
        // Switching the container off and on must restart the piece's age, or it would stay at
        // zero size.
        obstacle.piecesContainer.SetActive(false);
        obstacle.piecesContainer.SetActive(true);
        game.Step(5, Clock.DefaultFixedDeltaTime);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);
        Assert.True(piece.shadow!.Enabled);
    }
}
