/*
 * Checks that a camera's conversions between screen, world and viewport agree with one another.
 * The constructor fixes the screen at 800 by 600 and gives the camera a shifted, tilted pose, so
 * that a conversion ignoring position or rotation would fail. Points start as pixels with a depth
 * in Z, go out to the world and are converted back.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        var platform = (HeadlessPlatform)_t.Runtime.Platform;
        platform.ScreenWidth = 800;
        platform.ScreenHeight = 600;
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(2f, 3f, -5f);
        _camera.Transform.Rotation = Quaternion.Euler(15f, -30f, 0f);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The cases take in the centre, the corners and a point left of the screen, since the
    /// conversion must hold outside the visible area too.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, 1f)]
    [InlineData(0f, 0f, 12f)]
    [InlineData(799f, 599f, 0.5f)]
    [InlineData(-100f, 250f, 40f)]
    public void Screen_to_world_undoes_world_to_screen(float x, float y, float depth)
    {
        Vector3 world = _camera.ScreenToWorldPoint(new Vector3(x, y, depth));

        Vector3 back = _camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 4);
    }

    [Fact]
    public void Depth_zero_is_the_camera_itself()
    {
        // At no distance from the camera all pixels fall together, so the pixel chosen here does
        // not matter.
        Assert.Equal(_camera.Transform.Position, _camera.ScreenToWorldPoint(new Vector3(123f, 45f, 0f)));
    }

    /// <summary>
    /// Screen y grows downwards and viewport y upwards: pixel (200, 450) gives 200 / 800 = 0.25 and
    /// 1 - 450 / 600 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f, 0f, 0f)]
    [InlineData(800f, 0f, 1f, 1f)]
    [InlineData(400f, 300f, 0.5f, 0.5f)]
    [InlineData(200f, 450f, 0.25f, 0.25f)]
    public void Viewport_runs_from_the_bottom_left_to_the_top_right(float x, float y, float vx, float vy)
    {
        Vector3 world = _camera.ScreenToWorldPoint(new Vector3(x, y, 7f));

        Vector3 viewport = _camera.WorldToViewportPoint(world);

        Assert.Equal(vx, viewport.X, 3);
        Assert.Equal(vy, viewport.Y, 3);
        Assert.Equal(7f, viewport.Z, 4);
    }
}
