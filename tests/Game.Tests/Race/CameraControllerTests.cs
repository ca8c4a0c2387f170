/*
 * Checks the race camera through its stages: the fixed start view, the intro glide, the follow
 * framing, the shake and the final freeze. Each test builds a RaceFixture, steps the game by
 * frames or seconds and compares the camera's transform or YOffset with values worked out here.
 * Where only the camera matters, the player is slowed or disabled so that its own motion doesn't
 * disturb the measurement.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class CameraControllerTests
{
    /// <summary>
    /// Steps back from the target by the distance along the aimed direction, so the result is a
    /// camera position that looks straight at the target. Any constant offset has to be added by
    /// the caller.
    /// </summary>
    private static Vector3 Orbit(CameraController camera, Quaternion aim, float distance) =>
        camera.target!.Transform.Position - aim * Vector3.Forward * distance;

    [Fact]
    public void Before_the_race_the_camera_holds_the_start_view_whatever_the_racer_does()
    {
        using var race = new RaceFixture();
        CameraController camera = race.Camera;
        Quaternion aim = Quaternion.Euler(camera.startHorizontalAngle, camera.startVerticleAngle, 0f);
        Vector3 start = Orbit(camera, aim, camera.startDistance) + camera.constantOffset;
        Assert.True(camera.Transform.Position == start);
        Assert.True(camera.Transform.Rotation == aim);

        race.Player.Transform.Position += new Vector3(0f, 0f, 5f);
        race.StepSeconds(1f);
        Assert.True(camera.Transform.Position == start);
    }

    [Fact]
    public void Intro_glides_to_the_follow_framing_in_about_seven_tenths_of_a_second()
    {
        using var race = new RaceFixture();
        CameraController camera = race.Camera;
        race.Player.speedModifier = 0f;
        race.Start();
        // The two steps bracket the end of the intro: it must still run at 0.6 seconds and be over
        // at 0.74.
        race.StepSeconds(0.6f);
        Assert.True(camera.IsFirstTime);
        race.StepSeconds(0.14f);
        Assert.False(camera.IsFirstTime);
    }

    /// <summary>
    /// Pitch runs from 15 to 25 and yaw from -32 to -15, so a factor of 0.5 must give the
    /// midpoints, 20 and -23.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f, -23.5f)]
    [InlineData(0f, 15f, -32f)]
    [InlineData(1f, 25f, -15f)]
    public void Follow_angles_move_between_the_slow_and_fast_settings_with_the_speed_factor(float s, float pitch, float yaw)
    {
        using var race = new RaceFixture();
        CameraController camera = race.Camera;
        race.Player.Enabled = false;
        race.Start();
        race.StepSeconds(1f);
        camera.speedLerpValue = s;
        race.Step(400);

        Assert.True(Quaternion.Angle(camera.Transform.Rotation, Quaternion.Euler(pitch, yaw, 0f)) < 0.05f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    public void Follow_turns_by_the_same_fraction_each_frame_at_any_frame_rate(float frameTime)
    {
        using var race = new RaceFixture();
        CameraController camera = race.Camera;
        race.Player.Enabled = false;
        race.Start();
        race.StepSeconds(1f);
        camera.speedLerpValue = 1f;
        Quaternion goal = Quaternion.Euler(25f, -15f, 0f);
        float before = Quaternion.Angle(camera.Transform.Rotation, goal);

        race.Game.Step(10, frameTime);

        // Each frame should close rotationSpeed * 0.016 of the remaining angle, whatever the frame
        // time. With a rotationSpeed of 5, for example, 0.92 of the angle would remain after one
        // frame and about 0.43 after ten.
        float expected = before * MathF.Pow(1f - camera.rotationSpeed * 0.016f, 10);
        Assert.InRange(Quaternion.Angle(camera.Transform.Rotation, goal), expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void Shake_sets_fifteen_offsets_one_per_frame_and_leaves_a_hundredth_below_rest()
    {
        using var race = new RaceFixture();
        CameraController camera = race.Camera;
        camera.shakeIntensity = 2f;
        camera.PlayShake(0f);
        var offsets = new List<float>();
        for (int i = 0; i < 24; i++)
        {
            race.Step();
            offsets.Add(camera.YOffset);
        }

        // With an intensity of 2 the offset climbs by 0.66 a frame, falls by 0.64 and settles by
        // 0.66. The last value of the first two phases is held for one more frame, which is why
        // 1.98 and -1.84 come twice in the joined list.
        float[] rising = [0f, 0.66f, 1.32f, 1.98f];
        float[] falling = [2f, 1.36f, 0.72f, 0.08f, -0.56f, -1.2f, -1.84f];
        float[] settling = [-2f, -1.34f, -0.68f, -0.02f];
        float[] expected = [0f, .. rising, 1.98f, .. falling, -1.84f, .. settling];
        Assert.Equal(expected.Length, offsets.Take(expected.Length).Count());
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(offsets[i], expected[i] - 0.01f, expected[i] + 0.01f);
        // The remaining six frames must stay near -0.02, a hundredth of the intensity below zero.
        Assert.All(offsets.Skip(expected.Length), o => Assert.InRange(o, -0.03f, -0.01f));
    }

    [Fact]
    public void Camera_freezes_once_movement_is_stopped_while_racers_run_on()
    {
        using var race = new RaceFixture();
        CameraController camera = race.Camera;
        race.Start();
        race.StepSeconds(2f);
        // This is a static flag, not a setting of this camera. The held position is read after it
        // is set and before any step, so even one frame of movement would show.
        CameraController.stopMovement = true;
        Vector3 held = camera.Transform.Position;
        race.StepSeconds(1f);
        Assert.True(camera.Transform.Position == held);
        Assert.True(race.Player.IsMoving);
    }
}
