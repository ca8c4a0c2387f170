/*
 * Plays the demo scene by ticking the engine by hand at 60 frames a second, so the results do not
 * depend on real time. The constructor registers the sound, sets the scene builder and loads the
 * scene, in that order; each test then finds its objects in the loaded scene, feeds pointer input
 * and advances with Step.
 */
using Morphosaur.Desktop.Demo;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-demo-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime _runtime;

    public DemoSceneTests()
    {
        _runtime = new EngineRuntime(new EngineOptions { DataFolder = _folder, Log = new EngineLog { EchoToConsole = false } });
        // At 60 ticks a second, 0.1 seconds lasts six frames, so the sound is still playing when
        // the tap test looks, two frames after the press.
        AudioClips.Register("tap", 0.1f);
        _runtime.SetSceneBuilder(DemoScene.Build);
        _runtime.LoadSceneNow();
    }

    public void Dispose()
    {
        // The runtime goes first, so that it is done with the folder before the folder is deleted.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            _runtime.Tick(1f / 60f);
    }

    [Fact]
    public void Falling_boxes_come_to_rest_on_the_ground()
    {
        // About 6.7 seconds of game time for the boxes to fall and settle.
        Step(400);

        foreach (Rigidbody body in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            // The lower bound catches a box that sank through the ground, the upper one a box
            // still in the air.
            Assert.InRange(body.Transform.Position.Y, 0.1f, 1.5f);
            Assert.True(body.Velocity.Magnitude < 0.5f, $"{body.Name} still moves at {body.Velocity}");
        }
    }

    [Fact]
    public void Tapping_the_button_counts_the_tap_plays_the_sound_and_drops_a_box()
    {
        DemoTapCounter counter = EngineObject.FindObjectOfType<DemoTapCounter>()!;
        Canvas canvas = EngineObject.FindObjectOfType<Canvas>()!;
        Rect button = canvas.ScreenRectOf(counter.GameObject.GetComponent<RectTransform>()!);
        // Taken before the tap, so the check below measures only the box that the tap adds.
        int boxes = EngineObject.FindObjectsOfType<Rigidbody>().Count;
        Step(1);

        // Press and release fall in separate frames, so that the game sees the pointer go down and
        // then up over the button.
        _runtime.Input.PressPointer(button.Center);
        Step(1);
        _runtime.Input.ReleasePointer(button.Center);
        Step(1);

        Assert.Equal(1, counter.Taps);
        Assert.Equal("点了 1 次", counter.Label!.Content);
        Assert.True(counter.TapSound!.IsPlaying);
        Assert.Equal(boxes + 1, EngineObject.FindObjectsOfType<Rigidbody>().Count);
    }

    [Fact]
    public void A_tap_on_the_sky_misses_the_button()
    {
        DemoTapCounter counter = EngineObject.FindObjectOfType<DemoTapCounter>()!;
        // The same press and release as a real tap, so only the position can explain the missing
        // count.
        _runtime.Input.PressPointer(new Vector2(20f, 20f));
        Step(1);
        _runtime.Input.ReleasePointer(new Vector2(20f, 20f));
        Step(1);

        Assert.Equal(0, counter.Taps);
    }
}
