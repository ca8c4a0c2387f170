using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>The game's screens drawn in the real window, in portrait and in a wide window.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameScreensWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-screens-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, int, int> Panels => new()
    {
        { "failed", 540, 960 },
        { "settings", 540, 960 },
        { "offline", 540, 960 },
        { "settings", 1280, 720 },
        { "failed", 1280, 720 },
        { "settings", 360, 640 },
        { "failed", 360, 640 },
    };

    [DisplayTheory]
    [MemberData(nameof(Panels))]
    public void A_panel_opens_as_a_cream_card_over_the_darkened_game(string panel, int width, int height)
    {
        string path = TestWindow.ScreenshotPath($"screen-{panel}-{width}x{height}");
        // The no-internet panel stays open only while the network is down.
        var options = new HostOptions { DataDir = _folder, Frames = 600, ScreenshotPath = path, WindowWidth = width, WindowHeight = height, Offline = panel == "offline" };
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var scenes = new GameScenes(options, content);
        void Build(EngineRuntime runtime)
        {
            scenes.Build(runtime);
            new GameObject("Opener").AddComponent<PanelOpener>().panel = panel;
        }

        int exit = TestWindow.Run(() => new WindowHost(options).Run(Build, _ => new GameRenderer(content.Dinos.DinoSpritesData)), width, height);

        Assert.Equal(0, exit);
        Raylib_cs.Image shot = Raylib.LoadImage(path);
        try
        {
            // The card's cream fills the middle of the screen.
            // Inside the card's left edge, half way down: cream, between its rows and buttons.
            float scale = MathF.Min(shot.Width / 1080f, shot.Height / 1920f);
            Raylib_cs.Color middle = Raylib.GetImageColor(shot, (int)(shot.Width / 2 - 425 * scale), shot.Height / 2);
            Assert.True(middle.R > 230 && middle.G > 220 && middle.B > 190, $"the middle was {middle.R},{middle.G},{middle.B}");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_play_button_stands_on_a_darker_lip_below_its_face()
    {
        const int width = 540, height = 960;
        string path = TestWindow.ScreenshotPath("screen-menu-540x960");
        // The menu shows once the splash screen is over, as for the panels.
        var options = new HostOptions { DataDir = _folder, Frames = 600, ScreenshotPath = path, WindowWidth = width, WindowHeight = height };
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var scenes = new GameScenes(options, content);

        int exit = TestWindow.Run(() => new WindowHost(options).Run(scenes.Build, _ => new GameRenderer(content.Dinos.DinoSpritesData)), width, height);

        Assert.Equal(0, exit);
        Raylib_cs.Image shot = Raylib.LoadImage(path);
        try
        {
            // Up the column left of the label, from the bottom: the first green is the lip, then the brighter face.
            int x = shot.Width * 3 / 10;
            int bottom = shot.Height - 1;
            while (bottom > shot.Height / 2 && !IsGreen(Raylib.GetImageColor(shot, x, bottom)))
                bottom--;
            int top = bottom;
            while (top > shot.Height / 2 && IsGreen(Raylib.GetImageColor(shot, x, top - 1)))
                top--;
            Assert.True(bottom - top > 40, $"no play button found in the column (green rows {top}..{bottom})");
            Raylib_cs.Color lip = Raylib.GetImageColor(shot, x, bottom - 2);
            Raylib_cs.Color face = Raylib.GetImageColor(shot, x, bottom - (bottom - top) / 4);
            Assert.True(lip.G + 30 < face.G, $"the lip ({lip.R},{lip.G},{lip.B}) is not darker than the face ({face.R},{face.G},{face.B})");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    private static bool IsGreen(Raylib_cs.Color c) => c.G > c.R + 40 && c.G > c.B + 40;

    /// <summary>Opens one of the game's panels a moment after the menu shows, as the game would.</summary>
    private sealed class PanelOpener : Component
    {
        public string panel = "";
        private float _after = 0.5f;

        protected override void Update()
        {
            // The menu shows once the splash screen has ended.
            if (VantrelMonetization.AdsManagement.SplashScreenManager.isLoading)
                return;
            _after -= Time.UnscaledDeltaTime;
            if (_after > 0f || UIManager.instance is not UIManager ui)
                return;
            Enabled = false;
            switch (panel)
            {
                case "failed":
                    ui.levelFailedPanel!.OpenPanel();
                    break;
                case "offline":
                    ui.noInternetPanel!.OpenPanel();
                    break;
                default:
                    ui.GetComponent<Morphosaur.Game.Scene.Screens.ScreenKeys>()!.settingsPanel!.OpenPanel();
                    break;
            }
        }
    }
}
