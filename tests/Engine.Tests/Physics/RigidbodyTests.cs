/*
 * Checks how rigid bodies answer to forces, gravity, drag, constraints, direct moves, deactivation
 * and sleep. Each test builds a small scene with helpers inherited from PhysicsFixture, changes a
 * body, advances the simulation with Steps and reads the body back. The expected numbers rest on a
 * step of 0.02 s, so speeds and distances can be worked out by hand. Forces and moves take effect
 * in the next step and not at the call, so some tests assert the unchanged value before stepping.
 */
namespace Morphosaur.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    /// <summary>
    /// Gravity goes off before the first step runs, so the body comes back at rest and later
    /// velocity changes come from the test alone.
    /// </summary>
    private Rigidbody Floating(float mass = 1f)
    {
        Rigidbody body = BodyBox("Body", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = mass;
        Steps(1);
        return body;
    }

    /// <summary>
    /// The same push of 4 on a mass of 2 gives four results: Force 4 / 2 * 0.02 = 0.04,
    /// Acceleration 4 * 0.02 = 0.08, Impulse 4 / 2 = 2, and VelocityChange 4, with neither mass nor
    /// time in it.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_the_velocity_at_the_next_step_as_defined(ForceMode mode, float expected)
    {
        Rigidbody body = Floating(mass: 2f);

        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        Assert.Equal(0f, body.Velocity.X);
        Steps(1);

        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void Every_force_call_counts_and_kinematic_bodies_ignore_forces()
    {
        Rigidbody body = Floating();
        Rigidbody kinematic = BodyBox("Kinematic", new Vector3(5f, 0f, 0f));
        kinematic.IsKinematic = true;
        Steps(1);

        // Two calls before a single step must add up to 1 + 1 = 2; keeping just the last one would
        // give 1.
        body.AddForce(Vector3.Up, ForceMode.VelocityChange);
        body.AddForce(Vector3.Up, ForceMode.VelocityChange);
        kinematic.AddForce(Vector3.Up, ForceMode.VelocityChange);
        Steps(1);

        Assert.Equal(2f, body.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(0f, kinematic.Position.Y, 4);
    }

    [Fact]
    public void Gravity_and_drag_change_the_velocity_each_step()
    {
        Rigidbody body = BodyBox("Body", new Vector3(0f, 50f, 0f));
        Rigidbody dragged = BodyBox("Dragged", new Vector3(5f, 50f, 0f));
        dragged.Drag = 10f;
        Steps(1);
        float before = body.Velocity.Y;

        Steps(1);

        // One step of gravity takes 9.81 * 0.02 = 0.196 m/s off the vertical velocity.
        Assert.Equal(before - 9.81f * 0.02f, body.Velocity.Y, 3);
        // Both velocities are negative, so the greater one is the slower fall: drag must take off
        // more than a tenth of the speed.
        Assert.True(dragged.Velocity.Y > body.Velocity.Y * 0.9f, "drag must slow the fall");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void A_frozen_position_axis_does_not_move_while_the_others_do(RigidbodyConstraints freeze, int axis)
    {
        Rigidbody body = Floating();
        body.Constraints = freeze;
        body.Velocity = new Vector3(3f, 3f, 3f);

        // 25 steps are half a second, so a free axis travels about 1.5 m at 3 m/s, well past the
        // 0.5 m asked for below.
        Steps(25);

        Vector3 p = body.Position;
        for (int i = 0; i < 3; i++)
        {
            if (i == axis)
                Assert.Equal(0f, p[i], 4);
            else
                Assert.True(MathF.Abs(p[i]) > 0.5f, $"axis {i} should move, is at {p[i]}");
        }
    }

    [Fact]
    public void Frozen_rotation_axes_hold_while_the_free_one_turns()
    {
        Rigidbody body = Floating();
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.AngularVelocity = new Vector3(2f, 2f, 2f);

        Steps(20);

        // Turning about y leaves the up vector where it is, so a Y of 1 shows that there was no
        // tilt about x or z. The free axis turns for 0.4 s at 2 rad/s, about 46 degrees when
        // undamped, against the 20 required.
        Vector3 up = body.Rotation * Vector3.Up;
        Assert.Equal(1f, up.Y, 4);
        Assert.True(Quaternion.Angle(Quaternion.Identity, body.Rotation) > 20f, "rotation about y is free");
    }

    [Fact]
    public void A_racer_with_frozen_rotation_does_not_tip_over_when_it_hits_a_block_off_centre()
    {
        Ground();
        // The block's centre lies 0.4 to the side of the racer's path, so the hit would turn a
        // body that was free to rotate.
        StaticBox("Block", new Vector3(0.4f, 0.25f, 3f), new Vector3(0.5f, 0.5f, 0.5f));
        Rigidbody racer = BodyBox("Racer", new Vector3(0f, 0.5f, 0f));
        racer.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        Steps(5);

        for (int i = 0; i < 100; i++)
        {
            // The forward speed is set again before each step so that the racer keeps pushing
            // against the block; the vertical speed is passed through, which leaves the fall and
            // the ground contact to the simulation.
            racer.Velocity = new Vector3(0f, racer.Velocity.Y, 6f);
            Steps(1);
        }

        Assert.True(Quaternion.Angle(Quaternion.Identity, racer.Rotation) < 0.01f);
        Assert.Equal(0f, racer.Position.X, 4);
    }

    [Fact]
    public void MovePosition_teleports_a_dynamic_body_at_the_next_step_and_keeps_its_velocity()
    {
        Rigidbody body = Floating();
        body.Velocity = new Vector3(1f, 0f, 0f);

        body.MovePosition(new Vector3(0f, 10f, 0f));
        Assert.Equal(0f, body.Position.Y);
        Steps(1);

        Assert.Equal(10f, body.Position.Y, 3);
        // The kept velocity may carry the body 1 * 0.02 = 0.02 m along x in the same step, hence
        // the single decimal here.
        Assert.Equal(0f, body.Position.X, 1);
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(10f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_to_the_target_within_one_step()
    {
        Rigidbody body = BodyBox("Kinematic", Vector3.Zero);
        body.IsKinematic = true;
        Steps(1);

        body.MovePosition(new Vector3(0f, 0f, 2f));
        Steps(1);

        // The body covers 2 m in one step, yet its reported velocity must stay zero.
        Assert.Equal(2f, body.Position.Z, 4);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_collider_on_a_child_object_moves_with_the_parent_body_and_rests_on_the_ground()
    {
        Ground();
        var racer = new GameObject("Racer");
        racer.Transform.Position = new Vector3(0f, 3f, 0f);
        racer.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var form = new GameObject("Form");
        form.Transform.SetParent(racer.Transform, worldPositionStays: false);
        // The unit box sits half a unit above the racer's origin, so its underside is level with
        // that origin. At rest the racer is therefore at height 0 and the box top at 1, which a
        // ray from height 5 meets after 4.
        form.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        form.AddComponent<BoxCollider>();

        Steps(150);

        Assert.Equal(0f, racer.Transform.Position.Y, 1);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Down, out RaycastHit hit));
        Assert.Equal("Form", hit.Collider.Name);
        Assert.Equal(4f, hit.Distance, 1);
    }

    [Fact]
    public void A_body_on_a_deactivated_object_leaves_the_simulation_and_resumes_its_fall_when_reactivated()
    {
        Rigidbody body = BodyBox("Body", new Vector3(0f, 50f, 0f));
        Steps(10);
        float height = body.Position.Y;
        float speed = body.Velocity.Y;

        body.GameObject.SetActive(false);
        Steps(10);
        Assert.Equal(height, body.Transform.Position.Y);

        body.GameObject.SetActive(true);
        Steps(1);
        // The first step back moves the body by its kept speed alone. Gravity applied before the
        // move would shift it by another 0.196 * 0.02 = 0.004 m and miss the three decimals, so
        // the gain in speed is checked one step later.
        Assert.Equal(height + speed * 0.02f, body.Position.Y, 3);
        Steps(1);
        Assert.True(body.Velocity.Y < speed, "the fall goes on from the speed it had");
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_force_wakes_it()
    {
        Ground();
        Rigidbody box = BodyBox("Box", new Vector3(0f, 0.5f, 0f));
        Steps(200);
        Assert.True(box.IsSleeping);

        // At 5 m/s one step lifts the box by nearly 0.1 m from its resting height of 0.5, enough
        // to pass the 0.55 below.
        box.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        Steps(1);

        Assert.False(box.IsSleeping);
        Assert.True(box.Position.Y > 0.55f);
    }

    [Fact]
    public void Debris_of_thirty_small_boxes_flies_apart_and_settles_on_the_ground_without_falling_through()
    {
        Ground();
        // The fixed seed gives the same positions and directions on each run, so a failure can be
        // repeated.
        var random = new RandomSource(7);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var position = new Vector3(random.Range(-0.6f, 0.6f), random.Range(0.3f, 1.5f), random.Range(-0.6f, 0.6f));
            Rigidbody piece = BodyBox("Piece" + i, position, new Vector3(0.3f, 0.3f, 0.3f));
            pieces.Add(piece);
        }
        Steps(1);
        foreach (Rigidbody piece in pieces)
        {
            piece.Mass = 5f;
            // Without angular drag the spin has to be stopped by contact with the ground and the
            // other pieces.
            piece.AngularDrag = 0f;
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)).Normalized;
            // A unit direction plus half a unit forward, times ten, gives starting speeds between
            // 5 and 15 m/s.
            piece.Velocity = (direction + Vector3.Forward * 0.5f) * 10f;
        }

        Steps(500);

        foreach (Rigidbody piece in pieces)
        {
            // A piece lying flat has its centre at 0.15, half its edge; the limit of 0.1 leaves
            // room for slight sinking but not for falling through.
            Assert.True(piece.Position.Y > 0.1f, $"{piece.Name} sank to {piece.Position.Y}");
            Assert.True(piece.Velocity.Magnitude < 0.1f, $"{piece.Name} still moves at {piece.Velocity.Magnitude}");
        }
    }
}
