/*
 * Checks the helpers that convert between world, screen and canvas positions, and the one that
 * freezes a body. The constructor gives each test a fresh runtime with a 540 by 1200 screen, and
 * Dispose ends it. Tests that need a view add a tagged camera through MainCamera, then compare a
 * helper's answer with the camera's own projection or with a fixed value.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Support;

/// <summary>The camera, canvas, pointer and body helpers, on a portrait screen smaller than the UI's reference size.</summary>
public sealed class ViewHelperTests : IDisposable
{
    private readonly GameRuntime _game = new();

    public ViewHelperTests()
    {
        var platform = (HeadlessPlatform)_game.Runtime.Platform;
        platform.ScreenWidth = 540;
        platform.ScreenHeight = 1200;
    }

    public void Dispose() => _game.Dispose();

    private static Camera MainCamera(Vector3 position, Quaternion rotation)
    {
        // The helpers under test receive no camera argument, so the tag is what marks this one as
        // the main camera.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        return camera;
    }

    /// <summary>
    /// The camera sits at the origin looking along positive z. The screen is narrower than it is
    /// high, so at depth 10 an offset of 4 sideways is already outside while 5 downwards is still
    /// inside. Depth 0, the camera's own place, counts as out of view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(2f, -5f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(4f, 0f, 10f, false)]
    [InlineData(0f, 7f, 10f, false)]
    [InlineData(-4f, 0f, 10f, false)]
    public void A_point_is_in_view_when_it_lies_in_front_of_the_main_camera_and_inside_the_screen(float x, float y, float z, bool inView)
    {
        MainCamera(Vector3.Zero, Quaternion.Identity);
        var marker = new GameObject("Marker");
        marker.Transform.Position = new Vector3(x, y, z);

        Assert.Equal(inView, new Vector3(x, y, z).InCameraView());
        Assert.Equal(inView, marker.Transform.InCameraView());
    }

    [Fact]
    public void The_view_turns_with_the_camera_and_nothing_is_in_view_without_one()
    {
        Assert.False(new Vector3(0f, 0f, 10f).InCameraView());

        // Half a turn about the vertical axis swaps front and back, so the two points exchange
        // their answers.
        MainCamera(Vector3.Zero, Quaternion.Euler(0f, 180f, 0f));

        Assert.False(new Vector3(0f, 0f, 10f).InCameraView());
        Assert.True(new Vector3(0f, 0f, -10f).InCameraView());
    }

    [Fact]
    public void A_ui_rectangle_is_placed_over_the_screen_point_of_a_world_position()
    {
        Camera camera = MainCamera(new Vector3(0f, 4f, -8f), Quaternion.Euler(20f, 0f, 0f));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var label = new GameObject("Label").AddComponent<RectTransform>();
        label.SetParent(canvas.Transform, worldPositionStays: false);
        label.SizeDelta = new Vector2(200f, 80f);
        var world = new Vector3(1.5f, 0.5f, 6f);

        label.SetWorldToCanvas(world);

        // The camera's projection is the reference, and the rectangle's centre must match it to
        // two decimals.
        Vector3 expected = camera.WorldToScreenPoint(world);
        Vector2 centre = canvas.ScreenRectOf(label).Center;
        Assert.Equal(expected.X, centre.X, 2);
        Assert.Equal(expected.Y, centre.Y, 2);
        // The middle of the 540 by 1200 screen is (270, 600); ruling it out shows that the label
        // was really moved off centre.
        Assert.NotEqual(new Vector2(270f, 600f), centre);
    }

    public static TheoryData<float, float> PointerPositions => new()
    {
        { 270f, 600f },
        { 10f, 30f },
        { 500f, 1150f },
    };

    [Theory]
    [MemberData(nameof(PointerPositions))]
    public void The_pointer_points_at_the_world_point_under_it_on_the_flat_plane(float x, float y)
    {
        Camera camera = MainCamera(new Vector3(1f, 3f, -10f), Quaternion.Identity);
        _game.Runtime.Input.MovePointer(new Vector2(x, y));

        Vector3 point = Extensions.MousePosition2D;

        // The round trip proves the point: projected back, it must land on the pointer, and its
        // depth must be 10, the distance from the camera at z -10 to the plane at z 0.
        Assert.Equal(0f, point.Z);
        Vector3 seen = camera.WorldToScreenPoint(point);
        Assert.Equal(x, seen.X, 2);
        Assert.Equal(y, seen.Y, 2);
        Assert.Equal(10f, seen.Z, 3);
    }

    [Fact]
    public void The_pointer_gives_the_cameras_own_place_when_the_plane_is_behind_it()
    {
        // Without a camera the answer is the origin.
        Assert.Equal(Vector3.Zero, Extensions.MousePosition2D);

        MainCamera(new Vector3(2f, 5f, 4f), Quaternion.Identity);
        _game.Runtime.Input.MovePointer(new Vector2(100f, 100f));

        // The camera at z 4 looks away from the plane at z 0, so no point lies under the pointer;
        // its x and y are used with z set to 0.
        Assert.Equal(new Vector3(2f, 5f, 0f), Extensions.MousePosition2D);
    }

    [Fact]
    public void A_body_with_all_constraints_neither_falls_nor_turns_when_pushed()
    {
        var crate = new GameObject("Crate");
        crate.AddComponent<BoxCollider>();
        Rigidbody body = crate.AddComponent<Rigidbody>();
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        _game.Step();

        // Constraints go on before the push and the spin, so 50 steps of gravity, force and
        // rotation must all leave the crate exactly where it was.
        body.SetAllConstraints();
        body.AddForce(new Vector3(3f, 4f, 5f), ForceMode.VelocityChange);
        body.AngularVelocity = new Vector3(1f, 2f, 3f);
        _game.Step(50);

        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.Equal(new Vector3(0f, 5f, 0f), crate.Transform.Position);
        Assert.Equal(Quaternion.Identity, crate.Transform.Rotation);
    }
}
