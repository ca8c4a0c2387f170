using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// A look at the dinosaur models outside the game: draws dinosaurs on a green lawn under a blue sky from a
/// three-quarter view into an off-screen picture of the open window and saves it. Each call returns the
/// picture's area (pixels) where each dinosaur stands.
/// </summary>
public static class DinoGallery
{
    public static readonly Color Sky = new(135, 206, 235, 255);
    public static readonly Color Lawn = new(96, 178, 84, 255);

    private static readonly DinoAnimType[] SheetStates =
    [
        DinoAnimType.Idle, DinoAnimType.Walk, DinoAnimType.Run, DinoAnimType.Swim, DinoAnimType.Roll,
        DinoAnimType.JumpForward, DinoAnimType.Fly, DinoAnimType.Glide, DinoAnimType.Death,
    ];

    /// <summary>All seven forms side by side, each in a different state and with different eyes.</summary>
    public static Rectangle[] Render(string screenshotPath) => Draw(screenshotPath, 1600, 440, 1,
    [
        new(DinoType.Struthiomimus, DinoAnimType.Run, 0.1f, 0f, DinoEyeballType.Simple, default),
        new(DinoType.Elasmosaurus, DinoAnimType.Swim, 0.4f, 0f, DinoEyeballType.Glider, default),
        new(DinoType.Styracosaurus, DinoAnimType.Walk, 0.3f, 0f, DinoEyeballType.Angry, default),
        new(DinoType.Tupuxuara, DinoAnimType.Fly, 0.24f, 0f, DinoEyeballType.Small, default),
        new(DinoType.Ankylosaurus, DinoAnimType.Idle, 0.5f, 0f, DinoEyeballType.Big, default),
        new(DinoType.Lystrosaurus, DinoAnimType.Roll, 0.33f, 0f, DinoEyeballType.BigDonut, default),
        new(DinoType.Dimorphodon, DinoAnimType.Glide, 0.6f, 0f, DinoEyeballType.Cross, default, 1f),
    ]);

    /// <summary>One form in a three-by-three sheet of the states the race uses (idle, walk, run, swim, roll, jump, fly, glide, death).</summary>
    public static Rectangle[] RenderStates(DinoType type, string screenshotPath, float babyWeight = 0f, DinoEyeballType eyes = DinoEyeballType.Simple, float time = 0.3f)
    {
        var looks = new DinoLook[SheetStates.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            DinoAnimType state = SheetStates[i];
            float t = state == DinoAnimType.Death ? 1.2f : time;
            looks[i] = new DinoLook(type, state, t, babyWeight, eyes, default, state == DinoAnimType.Glide ? 1f : 0f);
        }

        return Draw(screenshotPath, 1080, 1080, 3, looks);
    }

    /// <summary>Close-ups of one form's head with each of the seven eye shapes, in a three-by-three sheet.</summary>
    public static Rectangle[] RenderEyes(DinoType type, string screenshotPath, float babyWeight = 0f)
    {
        var looks = new DinoLook[7];
        for (int i = 0; i < looks.Length; i++)
        {
            looks[i] = new DinoLook(type, DinoAnimType.Idle, 0f, babyWeight, (DinoEyeballType)i, default);
        }

        return Draw(screenshotPath, 1080, 1080, 3, looks, closeUp: true);
    }

    private static Rectangle[] Draw(string screenshotPath, int width, int height, int gridSide, DinoLook[] looks, bool closeUp = false)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The dinosaur gallery draws inside an open window; open one first.");
        }

        using var shader = new LitShader();
        using var library = new DinoModelLibrary();
        using var stage = new GalleryStage(library);
        Rectangle[] areas = gridSide == 1
            ? stage.Row(looks.Length, width, height)
            : stage.Grid(gridSide, width, height)[..looks.Length];

        using var picture = new OffscreenPicture(width, height);
        picture.Begin(Sky);
        if (gridSide == 1)
        {
            stage.DrawRow(shader, looks);
        }
        else
        {
            stage.DrawGrid(shader, looks, gridSide, width, height, closeUp);
        }

        picture.End();
        if (!picture.Save(screenshotPath))
        {
            throw new IOException($"Could not write the gallery picture to {screenshotPath}.");
        }

        return areas;
    }
}
