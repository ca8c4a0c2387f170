/*
 * Ticks an engine runtime with one WindStreaks component, draws its streaks over black in the test
 * window and counts the pixels that differ from the background. The runtime and its objects are
 * made and ticked on the test's own thread, and only the drawing goes through TestWindow.Run. The
 * streaks must have been ticked before they are drawn.
 */
using Morphosaur.Desktop.Platform;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindWindowTests
{
    [DisplayTheory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Streaks_crossing_the_view_leave_light_dashes_on_the_sky_and_clear_ones_leave_none(float alpha, bool inked)
    {
        // A new folder for each case keeps the runtime's data apart from other runs; it is deleted
        // after the runtime is disposed.
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-wind-" + Guid.NewGuid().ToString("N"));
        var runtime = new EngineRuntime(new EngineOptions { DataFolder = folder, Log = new EngineLog { EchoToConsole = false } });
        var wind = new GameObject("Wind");
        // Streaks flowing from left to right across the view of a camera 12 units behind them.
        wind.Transform.Rotation = Engine.Quaternion.Euler(0f, 90f, 0f);
        WindStreaks streaks = wind.AddComponent<WindStreaks>();
        streaks.color = new Engine.Color(1f, 1f, 1f, alpha);
        streaks.width = 0.3f;
        runtime.Tick(0.02f);
        var eye = new Engine.Vector3(0f, 0f, -12f);

        int ink = TestWindow.Run(() =>
        {
            var camera = new Camera3D(Handedness.ToRaylib(eye.ToNumerics()), System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 60f, CameraProjection.Perspective);
            Raylib_cs.Image shot = default;
            try
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginMode3D(camera);
                var view = new ViewFrustum(eye, Engine.Quaternion.Identity, 60f, TestWindow.Width / (float)TestWindow.Height, 0.01f, 1000f);
                // One is expected for the clear streaks too, so alpha does not change the returned
                // count and only the pixels tell the cases apart.
                Assert.Equal(1, WindStreakDrawer.Draw(streaks, eye, in view));
                Raylib.EndMode3D();
                string path = TestWindow.ScreenshotPath("wind");
                // The shot is saved before EndDrawing, while the frame is still being drawn, and
                // is then read back from the file. Both cases write to the same path.
                Assert.True(Screenshot.Save(path));
                Raylib.EndDrawing();
                shot = Raylib.LoadImage(path);
                return TestWindow.InkedPixels(shot, 0, 0, TestWindow.Width, TestWindow.Height, Color.Black);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });

        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
        // Visible streaks need more than 50 inked pixels. Clear ones would pass this line with up
        // to 50, so the next check demands exactly none.
        Assert.Equal(inked, ink > 50);
        if (!inked)
            Assert.Equal(0, ink);
    }
}
