/*
 * Checks when a body casts a shadow on the ground below it, and how height changes that shadow.
 * FloatingBody makes a weightless crate with a GroundShadow, which is worked out during a step, so
 * tests read its visibility, point, size and alpha after Steps. Shadows also depend on the
 * ShadowsDrawn switch of the runtime's visuals, which the constructor turns on for each test.
 */
using Morphosaur.Engine.Tests.Physics;

namespace Morphosaur.Engine.Tests.Rendering;

public sealed class GroundShadowTests : PhysicsFixture
{
    public GroundShadowTests() => T.Runtime.Visuals.ShadowsDrawn = true;

    private static GroundShadow FloatingBody(float height, bool kinematic = false)
    {
        Rigidbody body = BodyBox("Crate", new Vector3(1f, height, 2f), new Vector3(0.5f, 0.5f, 0.5f));
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        // Kept out of the ray so that the shadow finds the ground, not the crate itself.
        body.GameObject.Layer = 2;
        return body.GameObject.AddComponent<GroundShadow>();
    }

    [Fact]
    public void A_body_over_the_ground_casts_a_shadow_on_the_ground_below_it_after_the_frame()
    {
        Ground();
        GroundShadow shadow = FloatingBody(1f);
        // Nothing has been worked out before the first step, so the shadow starts hidden.
        Assert.False(shadow.IsVisible);

        Steps(1);

        Assert.True(shadow.IsVisible);
        Assert.Equal(1f, shadow.Point.X, 3);
        // The shadow lies 0.04 above the ground's surface at height 0, directly under the body in
        // x and z.
        Assert.Equal(0.04f, shadow.Point.Y, 3);
        Assert.Equal(2f, shadow.Point.Z, 3);
        Assert.Contains(shadow, T.Runtime.Visuals.Shadows);
    }

    [Fact]
    public void A_higher_body_casts_a_smaller_fainter_shadow_and_a_very_high_one_none()
    {
        Ground();
        GroundShadow low = FloatingBody(1f);
        GroundShadow high = FloatingBody(8f);
        // The three crates share one column; as they are on a layer the ray leaves out, the lower
        // ones do not catch the shadows of the higher.
        GroundShadow outOfSight = FloatingBody(30f);

        Steps(1);

        Assert.True(high.IsVisible);
        Assert.True(high.Size < low.Size);
        Assert.True(high.Alpha < low.Alpha);
        Assert.False(outOfSight.IsVisible);
    }

    [Fact]
    public void Without_ground_below_a_moving_body_or_a_body_at_all_there_is_no_shadow()
    {
        GroundShadow overVoid = FloatingBody(1f);
        Ground();
        GroundShadow kinematic = FloatingBody(1f, kinematic: true);
        var bare = new GameObject("Marker");
        bare.Transform.Position = new Vector3(0f, 1f, 0f);
        GroundShadow bodiless = bare.AddComponent<GroundShadow>();
        // The crate is moved far off to the side before the first step, so there is no ground
        // beneath it. The other two have ground below and fail for their own reasons: one is
        // kinematic, the other has no body.
        overVoid.Transform.Position = new Vector3(500f, 1f, 0f);

        Steps(1);

        Assert.False(overVoid.IsVisible);
        Assert.False(kinematic.IsVisible);
        Assert.False(bodiless.IsVisible);
    }

    [Fact]
    public void Without_a_host_drawing_them_shadows_cast_no_rays_and_stay_hidden()
    {
        Ground();
        GroundShadow shadow = FloatingBody(1f);
        // Turns the constructor's setting off again before the step; the scene is otherwise one
        // that would show a shadow.
        T.Runtime.Visuals.ShadowsDrawn = false;

        Steps(1);

        Assert.False(shadow.IsVisible);
    }

    [Fact]
    public void A_body_added_later_gets_its_shadow_from_then_on()
    {
        Ground();
        var piece = new GameObject("Piece") { Layer = 2 };
        piece.Transform.Position = new Vector3(0f, 1f, 0f);
        piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // The shadow is added while there is no Rigidbody and lives through a step that way. It
        // must therefore look for the body again later, not just once at the start.
        GroundShadow shadow = piece.AddComponent<GroundShadow>();
        Steps(1);
        Assert.False(shadow.IsVisible);

        piece.AddComponent<Rigidbody>().UseGravity = false;
        Steps(1);

        Assert.True(shadow.IsVisible);
    }
}
