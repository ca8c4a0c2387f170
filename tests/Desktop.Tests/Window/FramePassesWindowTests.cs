/*
 * Checks how FramePasses splits a frame's draws and time between render passes. A LitShader shared
 * with the FramePasses draws boxes in three identical frames, and each Mark credits the work since
 * the previous mark to the pass it names. The means are then compared with the known draws of one
 * frame, and Reset must bring them back to zero.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class FramePassesWindowTests
{
    [DisplayFact]
    public void Each_draw_is_counted_to_the_pass_it_was_made_in_and_a_reset_forgets_them()
    {
        TestWindow.Run(() =>
        {
            var camera = new Camera3D(new Vector3(0f, 0f, 6f), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
            Engine.Mesh box = Engine.Meshes.Box(Engine.Vector3.One, Engine.Color.White);
            // Uploading needs the window's graphics context, so it happens inside the
            // TestWindow.Run body.
            Mesh gpu = MeshUploader.Upload(box);
            using var shader = new LitShader();
            var passes = new FramePasses(shader);
            try
            {
                const int frames = 3;
                for (int frame = 0; frame < frames; frame++)
                {
                    passes.BeginFrame();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    Raylib.BeginMode3D(camera);
                    // Closes the setup work under Clear, so it is not charged to the solid boxes
                    // that follow.
                    passes.Mark(RenderPass.Clear);
                    // Two boxes in the solid pass, one in the see-through pass, none in between.
                    shader.Draw(gpu, Matrix4x4.Identity, Color.White);
                    shader.Draw(gpu, Matrix4x4.CreateTranslation(1.5f, 0f, 0f), Color.White);
                    passes.Mark(RenderPass.Opaque);
                    // Follows the previous mark with no draw between, so Custom must come out at
                    // exactly 0.
                    passes.Mark(RenderPass.Custom);
                    shader.Draw(gpu, Matrix4x4.CreateTranslation(-1.5f, 0f, 0f), new Color(255, 255, 255, 128));
                    passes.Mark(RenderPass.Transparent);
                    Raylib.EndMode3D();
                    Raylib.EndDrawing();
                    // Comes after EndDrawing so that the buffer swap falls into this pass.
                    passes.Mark(RenderPass.Swap);
                    passes.EndFrame();
                }

                Assert.Equal(frames, passes.Frames);
                // Two draws in each of three frames average to 2; a plain sum would give 6.
                Assert.Equal(2, passes.MeanDraws(RenderPass.Opaque));
                Assert.Equal(2 * box.VertexCount, passes.MeanVertices(RenderPass.Opaque));
                Assert.Equal(2 * box.TriangleCount, passes.MeanTriangles(RenderPass.Opaque));
                Assert.Equal(0, passes.MeanDraws(RenderPass.Custom));
                Assert.Equal(1, passes.MeanDraws(RenderPass.Transparent));
                Assert.Equal(box.TriangleCount, passes.MeanTriangles(RenderPass.Transparent));
                Assert.Equal(0, passes.MeanDraws(RenderPass.Swap));
                foreach (RenderPass pass in Enum.GetValues<RenderPass>())
                    Assert.True(passes.MeanMilliseconds(pass) >= 0, $"{pass} took a negative time");
                Assert.True(passes.MeanMilliseconds(RenderPass.Opaque) > 0, "the solid pass drew but took no time");

                passes.Reset();
                Assert.Equal(0, passes.Frames);
                // With no frames left to divide by, the means must still be a plain 0.
                Assert.Equal(0, passes.MeanDraws(RenderPass.Opaque));
                Assert.Equal(0, passes.MeanMilliseconds(RenderPass.Opaque));
            }
            finally
            {
                Raylib.UnloadMesh(gpu);
            }
        });
    }
}
