/*
 * Runs the game through WindowHost and GameScenes, then judges the saved screenshot by its
 * colours. The private Run method prepares the options, plays the requested frames and returns the
 * picture's path; each display test loads that picture and samples it with the helpers at the end.
 * One further test removes the display settings and expects the host to return an error code.
 * Saves go to a temporary folder that Dispose deletes.
 */
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Game.Content;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here, since
/// one test changes environment variables for the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if nothing was saved, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Fills in the folder, screenshot path and window size on the caller's options, overwriting
    /// any values set there. The caller chooses only the scene and the number of frames. The exit
    /// code and the file are checked here, so callers can load the picture at once.
    /// </summary>
    private string Run(string name, HostOptions options)
    {
        string path = TestWindow.ScreenshotPath(name);
        options.DataDir = _folder;
        options.ScreenshotPath = path;
        options.WindowWidth = 270;
        options.WindowHeight = 480;
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var scenes = new GameScenes(options, content);
        int exit = TestWindow.Run(() => new WindowHost(options).Run(scenes.Build, _ => new GameRenderer(content.Dinos.DinoSpritesData)), options.WindowWidth, options.WindowHeight);
        Assert.Equal(0, exit);
        Assert.True(File.Exists(path));
        return path;
    }

    [DisplayFact]
    public void Demo_scene_renders_sixty_frames_of_sky_ground_boxes_and_text()
    {
        string path = Run("demo", new HostOptions { Demo = true, Frames = 60 });

        Image shot = Raylib.LoadImage(path);
        try
        {
            Assert.True(DistinctColours(shot) > 40, "the frame should show many colours, not a blank or flat screen");
            // Sky at the top, the title's white glyphs in it, the orange button at the bottom.
            Assert.True(IsBluish(Raylib.GetImageColor(shot, 10, 10)));
            // Uses the sky's own colour as the background, so the count is of pixels that differ
            // from the sky.
            Assert.True(TestWindow.InkedPixels(shot, 60, 30, 150, 50, Raylib.GetImageColor(shot, 10, 10)) > 100);
            // In the 270 by 480 window this samples (75, 420), left of the centre and so away from
            // the middle of the button's label.
            Raylib_cs.Color button = Raylib.GetImageColor(shot, shot.Width / 2 - 60, shot.Height - 60);
            Assert.True(button.R > 200 && button.G is > 100 and < 190 && button.B < 60, $"button colour was {button.R},{button.G},{button.B}");
            // The runner's pictures, painted from its model, in the middle of the screen.
            int runner = PixelsOfHue(shot, 0, shot.Height / 3, shot.Width, shot.Height / 4, DinoBodyModel.Build(DinoType.Struthiomimus).Skin);
            // The band searched is rows 160 to 279 over the full width.
            Assert.True(runner > 400, $"only {runner} pixels of the runner's colour show");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void A_level_is_drawn_from_its_flying_camera()
    {
        string path = Run("level", new HostOptions { Level = 1, Frames = 60 });

        Image shot = Raylib.LoadImage(path);
        try
        {
            Raylib_cs.Color sky = Raylib.GetImageColor(shot, 5, 5);
            int track = TestWindow.InkedPixels(shot, 0, shot.Height / 2, shot.Width, shot.Height / 2, sky);
            // A quarter of the picture is 32,400 pixels, half of the lower half, so some sky may
            // still show there.
            Assert.True(track > shot.Width * shot.Height / 4, "the lower half should show the track, not the sky");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>
    /// A plain Fact, because this case must also run on machines without a display.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_host_refuses_with_an_error_instead_of_crashing()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Both variables are cleared, since either could lead to a display. The finally block
        // restores them for the tests that follow.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var options = new HostOptions { Demo = true, Frames = 1, DataDir = _folder };
            var scenes = new GameScenes(options, ContentLoader.Load(ContentLoader.DefaultFolder));
            // Calls the host directly and expects exit code 1, not an exception.
            Assert.Equal(1, new WindowHost(options).Run(scenes.Build, static _ => new GameRenderer()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    // Lighting scales a colour's brightness but keeps its hue: compare the shares of red, green and blue.
    private static int PixelsOfHue(Image image, int x, int y, int width, int height, Raylib_cs.Color colour)
    {
        // Dividing by the sum removes brightness: (200, 100, 50) and (100, 50, 25) both give
        // shares of about 0.57, 0.29 and 0.14, so they match.
        float sum = colour.R + colour.G + colour.B;
        int count = 0;
        for (int py = y; py < y + height; py++)
        {
            for (int px = x; px < x + width; px++)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, px, py);
                // The small addend prevents a division by zero on black pixels.
                float s = c.R + c.G + c.B + 1e-3f;
                // Very dark pixels are skipped because rounding makes their shares unreliable. The
                // three differences together must stay under 0.05.
                if (s > 60 && MathF.Abs(c.R / s - colour.R / sum) + MathF.Abs(c.G / s - colour.G / sum) + MathF.Abs(c.B / s - colour.B / sum) < 0.05f)
                    count++;
            }
        }
        return count;
    }

    private static bool IsBluish(Raylib_cs.Color c) => c.B > c.R && c.B > 150;

    /// <summary>
    /// Samples every third pixel both ways and drops the low three bits of each channel, so slight
    /// shading does not count as a new colour: 200 and 207 both become 25.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = 0; x < image.Width; x += 3)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
            }
        }
        return seen.Count;
    }
}
