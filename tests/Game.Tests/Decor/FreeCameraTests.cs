/*
 * Tests three camera helpers on hand-built objects in an otherwise empty runtime: the side
 * follower ChildRotationLock, the follow rig CamHolder with its wheel zoom, and the keyboard
 * camera CamController. Frame lengths are chosen with care, because the rig moves and zooms in
 * physics steps while wheel turns arrive with frames. ZoomRig and Wheel set up and drive the zoom
 * tests, where one notch is worth 5 degrees.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Decor;

public class FreeCameraTests
{
    private static readonly Quaternion QuarterTurn = Quaternion.Euler(0f, 90f, 0f);

    [Fact]
    public void Side_follower_stays_level_with_its_target_at_the_measured_distance_and_turned_a_quarter()
    {
        using var game = new GameRuntime();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(1f, 2f, 10f);
        var follower = new GameObject("Follower");
        // The follower stays inactive while it is set up, because it records its offset and
        // rotation on activation and needs its target by then.
        follower.SetActive(false);
        follower.Transform.Position = new Vector3(-20f, 7f, 6f);
        follower.Transform.Rotation = Quaternion.Euler(10f, 30f, 0f);
        ChildRotationLock side = follower.AddComponent<ChildRotationLock>();
        side.target = target;
        side.LockRotation = true;
        follower.SetActive(true);

        // The offset is the follower's z minus the target's: 6 - 10 = -4. It is checked before any
        // step, so it must be taken on activation.
        Assert.Equal(-4f, side.zoffset, 4);
        Assert.True((side.RotationDifference - new Vector3(10f, 30f, 0f)).Magnitude < 1e-3f, $"recorded {side.RotationDifference}");
        target.Transform.Position = new Vector3(3f, -1.5f, 42f);
        game.Step();

        // x stays at the follower's own -20, y is the target's -1.5, and z is the target's 42 plus
        // the offset of -4.
        Assert.Equal(new Vector3(-20f, -1.5f, 38f), follower.Transform.Position);
        Assert.True(follower.Transform.Rotation == QuarterTurn);
    }

    [Fact]
    public void Side_follower_without_its_lock_leaves_the_object_where_it_is()
    {
        using var game = new GameRuntime();
        var target = new GameObject("Target");
        var follower = new GameObject("Follower");
        follower.Transform.Position = new Vector3(-20f, 7f, 6f);
        // LockRotation keeps its default here, and the target's move must then have no effect.
        follower.AddComponent<ChildRotationLock>().target = target;
        target.Transform.Position = new Vector3(0f, 0f, 50f);
        game.Step(5);

        Assert.Equal(new Vector3(-20f, 7f, 6f), follower.Transform.Position);
        Assert.True(follower.Transform.Rotation == Quaternion.Identity);
    }

    [Theory]
    [InlineData(0.5f, 0.01f)]
    [InlineData(5f, 0.1f)]
    [InlineData(80f, 1f)]
    public void Follow_rig_closes_the_share_smooth_times_the_step_of_the_gap_each_physics_step(float smooth, float share)
    {
        using var game = new GameRuntime();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        CamHolder holder = new GameObject("Rig").AddComponent<CamHolder>();
        holder.cam_target = target;
        holder.smooth = smooth;

        game.Step(1, 0.02f);

        // The gap is 100, so the rig's z shows the share directly. With a step of 0.02 s, smooth 5
        // closes 0.1 of it, while 80 would give 1.6 and is held at 1, so the rig does not
        // overshoot.
        Assert.Equal(100f * share, holder.Transform.Position.Z, 3);
    }

    [Fact]
    public void Mouse_wheel_narrows_the_view_when_turned_up_and_widens_it_when_turned_down_within_its_limits()
    {
        using var game = new GameRuntime();
        CamHolder holder = ZoomRig();

        Wheel(game, 1f);
        // One notch up takes the view from 50 to 45 degrees, and the two notches down that follow
        // take it to 55.
        Assert.Equal(45f, holder.cam!.FieldOfView, 3);
        Wheel(game, -1f);
        Wheel(game, -1f);
        Assert.Equal(55f, holder.cam.FieldOfView, 3);
        // Forty notches are worth 200 degrees and the later sixty 300, enough to run into either
        // limit, where the value must stop exactly.
        for (int i = 0; i < 40; i++)
            Wheel(game, -1f);
        Assert.Equal(CamHolder.MaxFieldOfView, holder.cam.FieldOfView);
        for (int i = 0; i < 60; i++)
            Wheel(game, 1f);
        Assert.Equal(CamHolder.MinFieldOfView, holder.cam.FieldOfView);
    }

    [Theory]
    [InlineData(0.04f)] // two physics steps in the frame of the turn
    [InlineData(0.01f)] // no physics step in the frame of the turn
    public void One_notch_of_the_wheel_zooms_once_however_many_physics_steps_its_frame_runs(float frameTime)
    {
        using var game = new GameRuntime();
        CamHolder holder = ZoomRig();
        game.Step(3, 0.02f);

        // The notch must be kept until a physics step uses it, and then be used up. Read anew in
        // each physics step, it would zoom twice in the 0.04 s frame and end at 40; read only in
        // the frame of the turn, it would be lost in the 0.01 s frame and leave 50.
        game.Runtime.Input.Scroll(1f);
        game.Step(1, frameTime);
        game.Step(4, 0.02f);

        // One notch: zoomSpeed × the physics step.
        Assert.Equal(45f, holder.cam!.FieldOfView, 3);
    }

    [Fact]
    public void Notches_turned_in_frames_without_a_physics_step_all_count()
    {
        using var game = new GameRuntime();
        CamHolder holder = ZoomRig();
        game.Step(3, 0.02f);

        // Three quick frames without a physics step: a notch up, a notch up, then two at once.
        for (int i = 0; i < 3; i++)
        {
            game.Runtime.Input.Scroll(i == 2 ? 2f : 1f);
            // Three frames of 0.005 s add up to 0.015 s, less than one physics step of 0.02 s, so
            // the notches have to be collected.
            game.Step(1, 0.005f);
        }
        game.Step(2, 0.02f);

        // Four notches of 5 degrees bring the view from 50 down to 30.
        Assert.Equal(30f, holder.cam!.FieldOfView, 3);
    }

    [Theory]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.S, -1f, 0f)]
    [InlineData(Key.D, 0f, -1f)]
    [InlineData(Key.Left, 0f, 1f)]
    public void Keyboard_camera_moves_along_its_own_axes_and_holds_its_height(Key key, float x, float z)
    {
        using var game = new GameRuntime();
        CamController controller = new GameObject("Rig").AddComponent<CamController>();
        controller.speed = 10f;
        controller.Transform.Position = new Vector3(0f, 6f, 0f);
        controller.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // One step without a key lets the rig start, so the fifty steps below are pure movement.
        game.Step();
        game.Runtime.Input.PressKey(key);

        game.Step(50, 0.02f);

        // 10 units a second for a second, along the rig's x (world -z after its quarter turn) or its z.
        Vector3 moved = Quaternion.Inverse(controller.Transform.Rotation) * (controller.Transform.Position - new Vector3(0f, 6f, 0f));
        // Undoing the rig's turn gives the movement along its own axes, where forward keys count
        // as +x and a move to the right as -z.
        Assert.Equal(x * 10f, moved.X, 2);
        Assert.Equal(z * 10f, moved.Z, 2);
        Assert.Equal(6f, controller.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(Key.Q, 60f)]
    [InlineData(Key.E, -60f)]
    public void Q_and_E_turn_the_keyboard_camera_about_its_up_axis(Key key, float degrees)
    {
        using var game = new GameRuntime();
        CamController controller = new GameObject("Rig").AddComponent<CamController>();
        controller.rotSpeed = 60f;
        game.Step();
        game.Runtime.Input.PressKey(key);

        game.Step(50, 0.02f);

        // At 60 degrees a second, fifty steps of 0.02 s make one full turn of 60 degrees, positive
        // for Q and negative for E.
        Assert.True(controller.Transform.Rotation == Quaternion.Euler(0f, degrees, 0f), $"turned to {controller.Transform.EulerAngles}");
    }

    // A follow rig whose wheel notch is worth 5 degrees of view (250 × one 0.02 s physics step), at 50.
    private static CamHolder ZoomRig()
    {
        CamHolder holder = new GameObject("Rig").AddComponent<CamHolder>();
        holder.cam_target = new GameObject("Target");
        holder.zoomSpeed = 250f;
        holder.cam = new GameObject("Eye").AddComponent<Camera>();
        holder.cam.FieldOfView = 50f;
        return holder;
    }

    /// <summary>
    /// The frame is as long as one physics step, so each notch is applied before the next one is
    /// turned.
    /// </summary>
    private static void Wheel(GameRuntime game, float notches)
    {
        game.Runtime.Input.Scroll(notches);
        game.Step(1, 0.02f);
    }
}
