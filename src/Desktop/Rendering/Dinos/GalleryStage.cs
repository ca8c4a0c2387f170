/*
 * Lays out and draws dinosaurs on a lawn, either in one row under a shared camera or in a square
 * grid with a camera per cell. Row and Grid return the matching screen areas, so they must be
 * given the same counts and sizes as the drawing calls. Both drawing paths call DrawGround before
 * DrawDino, because it also sets the shader's light and eye position for what follows. The
 * constructor uploads meshes and so needs an open window; Dispose releases them but leaves the
 * model library to its owner.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The gallery's stage: a lawn, a pond under swimmers, the cameras and where each dinosaur stands.</summary>
internal sealed class GalleryStage : IDisposable
{
    /// <summary>
    /// World units between neighbours in a row; RowCamera's distance scales with it too.
    /// </summary>
    private const float Spacing = 3.7f;

    // Turned from facing the camera towards its right, so the head and the flank both show.
    private const float Turn = -0.95f;

    private readonly DinoModelDrawer _drawer;
    private readonly Mesh _ground;
    private readonly Mesh _pond;

    public GalleryStage(DinoModelLibrary library)
    {
        _drawer = new DinoModelDrawer(library);
        _ground = MeshUploader.Upload(Engine.Meshes.Box(new Engine.Vector3(60f, 1f, 30f), DinoGallery.Lawn.ToEngine()));
        _pond = MeshUploader.Upload(Engine.Meshes.Cylinder(1.6f, 0.3f, 32, new Color(70, 140, 230, 255).ToEngine()));
    }

    /// <summary>The screen columns of a row of <paramref name="count"/> dinosaurs.</summary>
    public Rectangle[] Row(int count, int width, int height)
    {
        Camera3D camera = RowCamera(count, out _);
        var areas = new Rectangle[count];
        for (int i = 0; i < count; i++)
        {
            // Projects through the same camera as DrawRow, so each column is centred on the
            // dinosaur drawn there.
            float x = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(Spot(i, count)), camera, width, height).X;
            areas[i] = new Rectangle(x - width / (2f * count), 0f, width / (float)count, height);
        }

        return areas;
    }

    /// <summary>The cells of a square grid, left to right, top to bottom.</summary>
    public Rectangle[] Grid(int side, int width, int height)
    {
        var areas = new Rectangle[side * side];
        for (int i = 0; i < areas.Length; i++)
        {
            // i % side is the column and i / side, an integer division, the row: with side 3, cell
            // 5 is column 2, row 1, which in a 900 × 600 window starts at (600, 200).
            areas[i] = new Rectangle(i % side * width / (float)side, i / side * height / (float)side, width / (float)side, height / (float)side);
        }

        return areas;
    }

    public void DrawRow(LitShader shader, DinoLook[] looks)
    {
        Camera3D camera = RowCamera(looks.Length, out Vector3 eye);
        Raylib.BeginMode3D(camera);
        DrawGround(shader, eye);
        for (int i = 0; i < looks.Length; i++)
        {
            DrawDino(shader, Spot(i, looks.Length), looks[i]);
        }

        Raylib.EndMode3D();
    }

    /// <summary>Each dinosaur in its own cell; the cells share the window's shape, so one projection serves them all.</summary>
    public void DrawGrid(LitShader shader, DinoLook[] looks, int side, int width, int height, bool closeUp)
    {
        int cellWidth = width / side, cellHeight = height / side;
        Vector3 target = new(0f, 0.85f, 0f), eye = new(0f, 3.4f, 6.9f);
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns; each close-up overwrites it.
        Span<Matrix4x4> pose = stackalloc Matrix4x4[DinoPose.PartCount];
        for (int i = 0; i < looks.Length; i++)
        {
            if (closeUp)
            {
                // Aim at the head, from in front of it and a little to the side.
                DinoLook look = looks[i];
                DinoPose.Evaluate(look.Type, look.State, look.StateTime, look.BabyWeight, pose);
                // The pose places the head in the model's frame; the same Turn that DrawDino
                // applies then brings it into the world, so the camera aims at the turned head.
                Vector3 head = Vector3.Transform(Vector3.Transform(new Vector3(0f, 0.05f, 0.1f), pose[(int)DinoPart.Head]), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn));
                target = head;
                eye = head + new Vector3(0f, 0.35f, 1.5f);
            }

            var camera = new Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(target), Vector3.UnitY, 32f, CameraProjection.Perspective);
            Raylib.BeginMode3D(camera);
            // Viewport rows count from the bottom while cells count from the top, so the row is
            // flipped: with side 3, the top row starts at 2 × cellHeight. There must be no more
            // than side × side looks, or the row goes negative.
            Rlgl.Viewport(i % side * cellWidth, (side - 1 - i / side) * cellHeight, cellWidth, cellHeight);
            DrawGround(shader, eye);
            DrawDino(shader, Vector3.Zero, looks[i]);
            Raylib.EndMode3D();
        }

        // Restores the full window, or later drawing would stay confined to the last cell.
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_ground);
        Raylib.UnloadMesh(_pond);
    }

    /// <summary>
    /// Centres the row on x = 0: three dinosaurs stand at 3.7, 0 and −3.7. The camera looks towards
    /// −Z, where +X is on the left of the screen, so index 0 comes first from the left.
    /// </summary>
    private static Vector3 Spot(int i, int count) => new(((count - 1) / 2f - i) * Spacing, 0f, 0f);

    private static Camera3D RowCamera(int count, out Vector3 eye)
    {
        // Backs away in proportion to the count so longer rows still fit; three dinosaurs give
        // about 6.3 units.
        float distance = count * Spacing * 0.57f;
        eye = new Vector3(0f, distance * 0.26f, distance);
        return new Camera3D(Handedness.ToRaylib(eye), Handedness.ToRaylib(new Vector3(0f, 1.3f, 0f)), Vector3.UnitY, 30f, CameraProjection.Perspective);
    }

    private void DrawGround(LitShader shader, Vector3 eye)
    {
        shader.SetFrame(
            Handedness.ToRaylib(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f))),
            new Vector3(0.95f, 0.92f, 0.85f),
            new Vector3(0.46f, 0.48f, 0.55f),
            Handedness.ToRaylib(eye),
            new Vector3(DinoGallery.Sky.R, DinoGallery.Sky.G, DinoGallery.Sky.B) / 255f,
            40f,
            90f);
        // Lowered by half the box's height of 1 to bring its top to y = 0, where the dinosaurs
        // stand.
        shader.Draw(_ground, Handedness.ModelMatrix(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, Vector3.One), Color.White);
    }

    private void DrawDino(LitShader shader, Vector3 at, DinoLook look)
    {
        if (look.State == DinoAnimType.Swim)
        {
            shader.Draw(_pond, Handedness.ModelMatrix(at + new Vector3(0f, 0.03f, 0f), Quaternion.Identity, Vector3.One), Color.White);
        }

        if (look.State is DinoAnimType.Fly or DinoAnimType.Glide or DinoAnimType.JumpForward)
        {
            // Raises only this method's copy of the position, after the pond is placed.
            at.Y += 0.5f;
        }

        Matrix4x4 world = Handedness.ModelMatrix(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn), Vector3.One);
        // Replaces whatever World the caller's look held, on a copy, so looks can be reused
        // between layouts.
        _drawer.Draw(shader, look with { World = world });
    }
}
