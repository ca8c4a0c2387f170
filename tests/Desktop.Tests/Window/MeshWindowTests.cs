/*
 * Checks that meshes built in game space land on the correct side of the screen once converted for
 * raylib. A red pair of boxes goes to the right and a green sphere to the left, each uploaded by
 * MeshUploader and drawn with a matrix from Handedness. A screenshot is then sampled on both sides
 * and in the middle.
 */
using System.Numerics;
using Morphosaur.Desktop.Platform;
using Morphosaur.Desktop.Rendering;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class MeshWindowTests
{
    [DisplayFact]
    public void Uploaded_meshes_appear_where_the_game_places_them()
    {
        TestWindow.Run(() =>
        {
            // Game space: the camera stands behind the origin looking forward (+Z); +X is to its right.
            var camera = new Camera3D(
                Handedness.ToRaylib(new Vector3(0f, 0f, -6f)), Handedness.ToRaylib(Vector3.Zero), Vector3.UnitY, 50f, CameraProjection.Perspective);
            var right = new Engine.MeshCombiner();
            // Built from raylib's own red bytes, so the sampled pixel can be compared for exact
            // equality.
            Engine.Mesh unit = Engine.Meshes.Box(Engine.Vector3.One, Engine.Color.FromBytes(Color.Red.R, Color.Red.G, Color.Red.B));
            right.Add(unit, new Engine.Vector3(2f, 0f, 0f), Engine.Quaternion.Identity, Engine.Vector3.One, Engine.Color.White);
            // A half-size box turned 45 degrees about the vertical axis, which sends rotation and
            // scale through the combiner too.
            right.Add(unit, new Engine.Vector3(2f, 1.5f, 0f), new Engine.Quaternion(0f, 0.3827f, 0f, 0.9239f), new Engine.Vector3(0.5f, 0.5f, 0.5f), Engine.Color.White);
            Mesh rightMesh = MeshUploader.Upload(right.Build("Right"));
            Mesh leftMesh = MeshUploader.Upload(Engine.Meshes.Sphere(0.8f, color: Color.Green.ToEngine()));
            Material material = Raylib.LoadMaterialDefault();
            // Starts empty so that the finally block has a value to unload even if drawing fails
            // before the picture is loaded.
            Image shot = default;
            try
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginMode3D(camera);
                // The combiner already placed these boxes at x 2, so the model matrix adds
                // nothing. The sphere below is built around the origin and moved by its matrix,
                // which covers both ways of placing a mesh.
                Raylib.DrawMesh(rightMesh, material, Handedness.ModelMatrix(Vector3.Zero, Quaternion.Identity, Vector3.One));
                Raylib.DrawMesh(leftMesh, material, Handedness.ModelMatrix(new Vector3(-2f, 0f, 0f), Quaternion.Identity, Vector3.One));
                Raylib.EndMode3D();
                string path = TestWindow.ScreenshotPath("meshes");
                Assert.True(Screenshot.Save(path));
                Raylib.EndDrawing();
                shot = Raylib.LoadImage(path);

                int half = TestWindow.Width / 2;
                // Had the handedness conversion mirrored x, red and green would change places and
                // both checks would fail.
                Assert.Equal(Color.Red, Raylib.GetImageColor(shot, half + 95, TestWindow.Height / 2));
                Assert.Equal(Color.Green, Raylib.GetImageColor(shot, half - 95, TestWindow.Height / 2));
                // A strip 40 pixels wide down the centre must stay black, which fails if a mesh
                // was left at the origin.
                Assert.Equal(0, TestWindow.InkedPixels(shot, half - 20, 0, 40, TestWindow.Height, Color.Black));
            }
            finally
            {
                Raylib.UnloadImage(shot);
                Raylib.UnloadMesh(rightMesh);
                Raylib.UnloadMesh(leftMesh);
            }
        });
    }
}
