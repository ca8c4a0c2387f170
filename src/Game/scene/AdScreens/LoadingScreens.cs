using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Scene.AdScreens;

/// <summary>
/// The two loading screens every load of the scene holds, on a canvas above the game's screens: the
/// splash (first load; the title art and the bar) and the MREC loading screen (later loads; the MREC
/// shows under the bar). The scene keeps both inactive; the ads manager wakes them.
/// </summary>
public static class LoadingScreens
{
    /// <summary>The bar's length; it starts a whole length to the left, so it slides fully in.</summary>
    public const float BarWidth = 820f;

    public static readonly Color Sky = Color.FromBytes(104, 170, 222);
    public static readonly Color Ground = Color.FromBytes(64, 128, 70);
    private static readonly Color Track = Color.FromBytes(36, 84, 44);
    private static readonly Color Bar = Color.FromBytes(255, 206, 64);

    // Reaching past the portrait area, so a wide window is covered to its edges.
    private const float Reach = 4000f;

    /// <summary>Builds both screens, wired to <paramref name="ui"/>'s hand-over, their bars timed on <paramref name="seconds"/>; returns their canvas.</summary>
    public static UICanvas Build(UIManager ui, float seconds = 7f)
    {
        var canvas = new UICanvas("LoadingScreens") { SortOrder = 50 };
        UIRect splash = Splash(ui, seconds);
        UIRect mrec = MrecScreen(ui, seconds);
        canvas.Children.Add(splash);
        canvas.Children.Add(mrec);
        splash.Active = false;
        mrec.Active = false;
        return canvas;
    }

    private static UIRect Splash(UIManager ui, float seconds)
    {
        UIRect screen = Screen("SplashScreen", groundHeight: 620f, artScale: 1f, artY: 240f, barY: 330f, seconds, out SplashScreenManager splash);
        // Every load's menu comes from the splash's end; on later loads the MREC screen still covers it.
        splash.invokeSplashScreenEndedOnSceneLoad = true;
        splash.onSplashScreenEnded.AddListener(ui.OnSplashCompleted);
        return screen;
    }

    private static UIRect MrecScreen(UIManager ui, float seconds)
    {
        // The MREC takes the lower part of the screen; the art and the bar sit above it.
        UIRect screen = Screen("MrecLoadingScreen", groundHeight: 1060f, artScale: 0.72f, artY: 470f, barY: 930f, seconds, out MrecLoadingScreen loading);
        loading.showMrec = true;
        loading.onLoadingScreenEnded.AddListener(ui.OnMrecScreenEnded);
        return screen;
    }

    // What both screens are: the cover, the title art and the bar, with the screen's component driving the bar.
    private static UIRect Screen<TScreen>(string name, float groundHeight, float artScale, float artY, float barY, float seconds, out TScreen loading)
        where TScreen : LoadingScreenBase<TScreen>, new()
    {
        UIRect screen = Cover(name, groundHeight);
        screen.Children.Add(TitleArt.Build(artScale).Keep(out UIRect art));
        art.Position = new Vector2(0f, artY);
        screen.Children.Add(LoadingBarRow(barY, out UIImage fill));
        loading = screen.GameObject.AddComponent<TScreen>();
        loading.loadingFillRT = fill.Rect;
        loading.splashTime = seconds;
        return screen;
    }

    // Sky above, ground below, over the whole window; taps on the game underneath are stopped.
    private static UIRect Cover(string name, float groundHeight) => new(name)
    {
        Anchor = UIAnchor.Stretch,
        Size = Vector2.Zero,
        Children =
        {
            new UIImage("Sky") { Anchor = UIAnchor.Stretch, Insets = new UIInsets(-Reach), Color = Sky },
            new UIImage("Ground") { Anchor = UIAnchor.StretchBottom, Size = new Vector2(2f * Reach, groundHeight + Reach), Position = new Vector2(0f, -Reach), Color = Ground, RaycastTarget = false },
        },
    };

    // The bar slides in along a dark track; a ground-coloured cover left of the track hides the part still outside.
    private static UIRect LoadingBarRow(float y, out UIImage fill)
    {
        var row = new UIRect("LoadingBar") { Anchor = UIAnchor.Bottom, Size = new Vector2(BarWidth, 64f), Position = new Vector2(0f, y - 32f) };
        row.Children.Add(new UIImage("Track") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, Color = Track, RaycastTarget = false });
        row.Children.Add(new UIImage("Fill") { Anchor = UIAnchor.Center, Size = new Vector2(BarWidth, 64f), Position = new Vector2(-BarWidth, 0f), Color = Bar, RaycastTarget = false }.Keep(out fill));
        row.Children.Add(new UIImage("LeftCover") { Anchor = UIAnchor.Left, Size = new Vector2(Reach, 96f), Position = new Vector2(-Reach, 0f), Color = Ground, RaycastTarget = false });
        row.Children.Add(new UIText("LoadingText", "加载中…") { Anchor = UIAnchor.Top, Size = new Vector2(BarWidth, 80f), Position = new Vector2(0f, 100f), FontSize = 50f, Color = new Color(1f, 1f, 1f, 0.9f), RaycastTarget = false });
        return row;
    }
}
