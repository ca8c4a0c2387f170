/*
 * Checks what Engine.Physics.Raycast reports for layers, reach, triggers, disabled objects and
 * moved colliders. xUnit builds a new instance for each test, so each starts with its own runtime
 * and the wall from the constructor; tests put other boxes before it, step once, and cast from the
 * origin along +Z. If the nearer box is passed over, the wall is the answer, which tells a skipped
 * box from a ray that found nothing. Moves and new sizes reach the casts with the next step, while
 * switching a collider or object off or on counts at once.
 */
namespace Morphosaur.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// The tests need this layer to be in DefaultRaycastLayers and to differ from 0, which serves
    /// as the wrong layer in the mask cases.
    /// </summary>
    private const int SurfaceLayer = 6;

    public RaycastTests()
    {
        // A wall 10 units ahead on the surface layer, 1 unit thick: its near face is at z = 9.5.
        StaticBox("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), SurfaceLayer);
    }

    /// <summary>
    /// Reaches of 9.6 and 9.4 lie just beyond and just short of the near face at 9.5. The last two
    /// cases have reach enough but a mask without the wall's layer.
    /// </summary>
    [Theory]
    [InlineData(1 << SurfaceLayer, 20f, true)]
    [InlineData(Engine.Physics.DefaultRaycastLayers, 20f, true)]
    [InlineData(1 << SurfaceLayer, 9.6f, true)]
    [InlineData(1 << SurfaceLayer, 9.4f, false)]
    [InlineData(1 << 0, 20f, false)]
    [InlineData(0, 20f, false)]
    public void A_ray_hits_the_wall_only_when_its_layer_is_in_the_mask_and_it_lies_within_reach(int mask, float maxDistance, bool expected)
    {
        Steps(1);

        bool hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit info, maxDistance, mask);

        Assert.Equal(expected, hit);
        if (expected)
        {
            Assert.Equal("Wall", info.Collider.Name);
            Assert.Equal(9.5f, info.Distance, 3);
            Assert.Equal(9.5f, info.Point.Z, 3);
            Assert.Equal(-1f, info.Normal.Z, 3);
        }
    }

    [Fact]
    public void The_distance_is_measured_in_world_units_whatever_the_length_of_the_direction()
    {
        Steps(1);

        // The direction is 5 long, so a distance counted in lengths of the direction would come
        // out as 1.9 instead of 9.5.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 5f), out RaycastHit info));
        Assert.Equal(9.5f, info.Distance, 3);
    }

    [Fact]
    public void Only_the_closest_collider_along_the_ray_is_reported()
    {
        // Its near face is at 5 - 0.5 = 4.5, on the same line and layer as the wall, so only
        // nearness can decide.
        StaticBox("Near", new Vector3(0f, 0f, 5f), Vector3.One, SurfaceLayer);
        Steps(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit info));
        Assert.Equal("Near", info.Collider.Name);
        Assert.Equal(4.5f, info.Distance, 3);
    }

    [Fact]
    public void A_disabled_collider_or_an_inactive_object_is_not_hit_and_the_ray_finds_what_lies_behind()
    {
        BoxCollider near = StaticBox("Near", new Vector3(0f, 0f, 5f), Vector3.One);
        BoxCollider other = StaticBox("Other", new Vector3(3f, 0f, 5f), Vector3.One);
        Steps(1);

        // No step runs between these changes and the casts, so the casts themselves must see that
        // the collider is off and the object inactive.
        near.Enabled = false;
        other.GameObject.SetActive(false);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit forward));
        Assert.Equal("Wall", forward.Collider.Name);
        // The wall reaches only to x = 2, so at x = 3 the inactive box is the one thing this ray
        // could meet.
        Assert.False(Engine.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.Forward, 8f));

        // Switching on works without a step too; the box has not moved since it was last stepped.
        near.Enabled = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit again));
        Assert.Equal("Near", again.Collider.Name);
    }

    [Fact]
    public void A_collider_containing_the_origin_is_not_detected()
    {
        // The ray starts in the middle and leaves through the face at z = 1, which must not count
        // as a hit either.
        StaticBox("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Steps(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit info));
        Assert.Equal("Wall", info.Collider.Name);
    }

    /// <summary>
    /// UseGlobal gives the same answer as Collide, so this also pins the global setting to hitting
    /// triggers.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, "Finish")]
    [InlineData(QueryTriggerInteraction.Collide, "Finish")]
    [InlineData(QueryTriggerInteraction.Ignore, "Wall")]
    public void Triggers_are_hit_unless_the_ray_ignores_them(QueryTriggerInteraction triggers, string expected)
    {
        StaticBox("Finish", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        Steps(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit info, 100f, Engine.Physics.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, info.Collider.Name);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_left_out_of_the_default_mask()
    {
        StaticBox("Hidden", new Vector3(0f, 0f, 5f), Vector3.One, layer: 2);
        Steps(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit info));
        Assert.Equal("Wall", info.Collider.Name);
        // The same ray with every layer in its mask finds the box, which proves that the mask
        // alone hid it before.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit all, 100f, Engine.Physics.AllLayers));
        Assert.Equal("Hidden", all.Collider.Name);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place_after_the_next_step()
    {
        BoxCollider mover = StaticBox("Mover", new Vector3(10f, 0f, 5f), Vector3.One);
        Steps(1);

        // The cast straight after the move still finds the wall, because the collider's place in
        // the physics scene is brought up to date by the step and not by the transform.
        mover.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.Equal("Wall", Cast().Collider.Name);

        Steps(1);
        Assert.Equal("Mover", Cast().Collider.Name);
    }

    [Fact]
    public void The_hit_reports_the_body_of_a_collider_on_a_child_object()
    {
        // Body and collider sit on different objects, so the checks can tell them apart: the hit
        // names the child's collider and transform, but the parent's body.
        var racer = new GameObject("Racer");
        racer.Transform.Position = new Vector3(0f, 0f, 5f);
        Rigidbody body = racer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var form = new GameObject("Form");
        form.Transform.SetParent(racer.Transform, worldPositionStays: false);
        form.AddComponent<BoxCollider>();
        Steps(1);

        RaycastHit hit = Cast();
        Assert.Equal("Form", hit.Collider.Name);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(form.Transform, hit.Transform);
    }

    [Fact]
    public void A_racer_copied_from_a_template_is_found_where_it_was_placed_and_a_resized_collider_after_the_next_step()
    {
        var template = new Prefab("Racer", () =>
        {
            var root = new GameObject("Racer");
            root.AddComponent<Rigidbody>().UseGravity = false;
            var form = new GameObject("Form");
            form.Transform.SetParent(root.Transform, worldPositionStays: false);
            form.AddComponent<BoxCollider>();
            return root;
        });
        GameObject racer = EngineObject.Instantiate(template, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        Steps(1);
        Assert.Equal(4.5f, Cast().Distance, 3);

        // The box grows from 1 to 3 along Z, which brings its near face from 5 - 0.5 = 4.5 to 5 -
        // 1.5 = 3.5. The cast before the step must still give the old distance.
        racer.GetComponentInChildren<BoxCollider>()!.Size = new Vector3(1f, 1f, 3f);
        Assert.Equal(4.5f, Cast().Distance, 3);
        Steps(1);

        RaycastHit hit = Cast();
        Assert.Equal("Form", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Casts with the default reach and mask and fails the test on a miss, so it suits only scenes
    /// where something must be hit; the wall sees to that here.
    /// </summary>
    private static RaycastHit Cast()
    {
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit info));
        return info;
    }
}
