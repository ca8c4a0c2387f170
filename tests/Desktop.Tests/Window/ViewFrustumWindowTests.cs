/*
 * Checks ViewFrustum against the pixels Raylib really draws, for boxes sliding out of the picture.
 * The frustum and the Raylib camera share the eye, the 60 degree field of view and the 192x108
 * picture, so their answers can be compared step by step. Dropping a box that shows is an error at
 * once, while keeping one that no longer shows is allowed for a limited distance.
 */
using Morphosaur.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Vector3 = Morphosaur.Engine.Vector3;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ViewFrustumWindowTests
{
    private const int Width = 192;
    private const int Height = 108;
    private const float Depth = 8f;
    private const float Step = 0.05f;

    // A box slides out across one edge of the picture, a step at a time: wherever it still puts a pixel on the
    // screen the view must keep it, and the view may keep it only a little beyond the last pixel it puts there.
    [DisplayTheory]
    [InlineData("right", 1f, 0f)]
    [InlineData("left", -1f, 0f)]
    [InlineData("top", 0f, 1f)]
    [InlineData("bottom", 0f, -1f)]
    public void The_view_keeps_every_box_that_shows_and_drops_boxes_just_past_the_edge(string edge, float alongX, float alongY)
    {
        var eye = Vector3.Zero;
        var view = new ViewFrustum(eye, Engine.Quaternion.Identity, 60f, Width / (float)Height, 0.01f, 1000f);
        // Half the field of view is 30 degrees, so at depth 8 the picture reaches 8 * tan 30 =
        // 4.62 units up and, by the aspect ratio, 8.21 units sideways.
        float halfHeight = Depth * MathF.Tan(30f * MathF.PI / 180f);
        float halfWidth = halfHeight * Width / Height;
        float edgeAt = alongX != 0f ? halfWidth : halfHeight;
        var size = new Vector3(0.5f, 0.5f, 0.5f);

        (float lastShown, float firstDropped) = TestWindow.Run(() =>
        {
            var camera = new Camera3D(Handedness.ToRaylib(eye.ToNumerics()), Handedness.ToRaylib(Vector3.Forward.ToNumerics()), System.Numerics.Vector3.UnitY, 60f, CameraProjection.Perspective);
            float shown = float.NaN, dropped = float.NaN;
            // Runs from one unit inside the edge to three beyond it, so both the last visible box
            // and the first dropped one fall within the walk.
            for (float past = -1f; past < 3f; past += Step)
            {
                float reach = edgeAt + past;
                var centre = new Vector3(alongX * reach, alongY * reach, Depth);
                bool kept = view.Sees(new Engine.Bounds(centre, size));
                int ink = Draw(camera, centre, size);
                Assert.False(ink > 0 && !kept, $"past the {edge} edge by {past:0.00}: {ink} pixels show but the view drops it");
                if (ink > 0)
                    shown = past;
                // Only the first drop is kept, whereas shown above moves on to the last box seen.
                // NaN means it never happened, which the checks after the run report.
                if (!kept && float.IsNaN(dropped))
                    dropped = past;
            }
            return (shown, dropped);
        }, Width, Height);

        Assert.False(float.IsNaN(lastShown), $"no box showed near the {edge} edge");
        Assert.False(float.IsNaN(firstDropped), $"no box was dropped past the {edge} edge");
        // Both values are distances past the same edge, so 1.5 units, or 30 steps, limits how long
        // an invisible box may be kept.
        Assert.True(firstDropped - lastShown < 1.5f, $"{edge}: the last box showed {lastShown:0.00} past the edge, the first dropped {firstDropped:0.00}");
    }

    private static int Draw(Camera3D camera, Vector3 centre, Vector3 size)
    {
        // Starts empty so that the finally block has a value to unload even if drawing throws
        // before the shot is taken.
        Image shot = default;
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(camera);
            Raylib.DrawCube(Handedness.ToRaylib(centre.ToNumerics()), size.X, size.Y, size.Z, Color.White);
            Raylib.EndMode3D();
            Rlgl.DrawRenderBatchActive();
            shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            return TestWindow.InkedPixels(shot, 0, 0, Width, Height, Color.Black);
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
