using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>The win panel, the progression panel and the menu's upgrade cards drawn in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EconomyScreensWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-economy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, int, int> Screens => new()
    {
        { "win", 540, 960 },
        { "coins", 540, 960 },
        { "progression", 540, 960 },
        { "cards", 540, 960 },
        { "win", 1280, 720 },
        { "cards", 1280, 720 },
        { "win", 360, 640 },
        { "cards", 360, 640 },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void An_economy_screen_draws_its_pictures(string screen, int width, int height)
    {
        string path = TestWindow.ScreenshotPath($"economy-{screen}-{width}x{height}");
        // The cards are on the menu, which shows once the splash screen is over.
        var options = new HostOptions { DataDir = _folder, Frames = screen == "cards" ? 600 : 170, ScreenshotPath = path, WindowWidth = width, WindowHeight = height };
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var scenes = new GameScenes(options, content);
        void Build(EngineRuntime runtime)
        {
            // The menu decides as it starts whether it shows cards (from the second user level on, with forms
            // to offer), so the save is the one a returning player brings: past the first level, forms unlocked.
            if (screen == "cards")
            {
                Prefs.UserLevel = 3;
                Prefs.UserGoldBars = 260;
                Prefs.SetDinoLevel(DinoType.Struthiomimus, 4);
                Prefs.SetDinoLevel(DinoType.Elasmosaurus, 2);
                Prefs.SetDinoLevel(DinoType.Styracosaurus, 3);
            }
            scenes.Build(runtime);
            new GameObject("Opener").AddComponent<ScreenOpener>().screen = screen;
        }

        int exit = TestWindow.Run(() => new WindowHost(options).Run(Build, _ => new GameRenderer(content.Dinos.DinoSpritesData)), width, height);

        Assert.Equal(0, exit);
        Raylib_cs.Image shot = Raylib.LoadImage(path);
        try
        {
            Assert.True(shot.Width == width && shot.Height == height, "the screenshot has the window's size");
            if (screen == "cards")
            {
                // Across the cards' row, a little above their buttons: much of it the cards' white, not the track.
                int y = height * 56 / 100, white = 0;
                for (int x = 0; x < width; x++)
                {
                    Raylib_cs.Color c = Raylib.GetImageColor(shot, x, y);
                    if (c.R > 235 && c.G > 235 && c.B > 225)
                        white++;
                }
                // The screens keep a portrait frame in the middle of a wide window.
                int frame = Math.Min(width, height * 1080 / 1920);
                Assert.True(white > frame / 4, $"only {white} of the {frame} pixels across the cards' row are card white");
            }
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>Opens one economy screen a moment after the menu shows, as the game would after a race.</summary>
    private sealed class ScreenOpener : Component
    {
        public string screen = "";
        private int _frame;

        protected override void Update()
        {
            if (UIManager.instance is not UIManager ui)
                return;
            _frame++;
            // The coins are caught a few frames into their flight, whatever the window's frame rate.
            if (screen == "coins" && _frame == 158)
                ui.WinPanel!.CollectNormalReward();
            if (_frame != 20)
                return;
            switch (screen)
            {
                case "progression":
                    ui.mainMenuPanelGmObj?.SetActive(false);
                    ui.ProgressionPanel!.OpenPanel();
                    break;
                case "cards":
                    // The save was prepared before the scene started; the menu shows the cards as it came up.
                    break;
                default:
                    ui.mainMenuPanelGmObj?.SetActive(false);
                    ui.playerRacePositionIndex = screen == "coins" ? 2 : 1;
                    ui.WinPanel!.OpenPanel();
                    break;
            }
        }
    }
}
