using System.Diagnostics;
using Morphosaur.Desktop.Audio;
using Morphosaur.Desktop.Platform;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Replay;
using Morphosaur.Engine;
using Morphosaur.Game.Scene.AdScreens;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Sdk.Simulation;
using Raylib_cs;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The game in a window: ticks the engine with the real frame time, draws the scene and the UI, plays the
/// sound, feeds mouse and keyboard in, and turns focus loss and minimising into the application's pause.
/// </summary>
public sealed class WindowHost : IHostLoop
{
    private readonly HostOptions _options;
    private Func<EngineRuntime, IFrameRenderer> _createRenderer;
    private DesktopPlatform? _platform;
    private RaylibAudio? _audio;
    private IFrameRenderer? _renderer;
    private bool _open;
    private bool _ownsWindow;
    private string? _title;
    private bool _everFocused;
    private bool _saveRecent;
    private readonly FramePacing _pacing;

    public WindowHost(HostOptions options, Func<EngineRuntime, IFrameRenderer>? createRenderer = null)
    {
        _options = options;
        _pacing = new FramePacing(options.Fps);
        _createRenderer = createRenderer ?? (static _ => new GameRenderer());
    }

    public bool Headless => false;

    /// <summary>The run's recording (F12 saves its last minute) or the replay it plays; null for neither.</summary>
    public ReplaySession? Session { get; init; }

    public IPlatformServices? Platform => _platform;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Runs <paramref name="buildScene"/> in the window until it closes (or the frame or time limit); returns the exit code.</summary>
    public int Run(Action<EngineRuntime> buildScene, Func<EngineRuntime, IFrameRenderer> createRenderer)
    {
        _createRenderer = createRenderer;
        return new HostCore(new Launch(_options, Console.Out, Console.Error)).Run(this, new HostScene { Build = buildScene });
    }

    public bool Open(TextWriter errors)
    {
        _open = GameWindow.Open(_options.WindowWidth, _options.WindowHeight, "Morphosaur",
            ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint, 60, errors, out _ownsWindow);
        if (_open)
        {
            _pacing.Apply(gameAsks: -1);
            _platform = new DesktopPlatform { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight(), Offline = _options.Offline };
        }
        return _open;
    }

    public void Attach(EngineRuntime runtime, ClipLibrary clips)
    {
        _audio = new RaylibAudio(clips, warning => runtime.Log.Warning(warning));
        runtime.AudioOutput = new EngineAudioOutput(_audio);
        _renderer = _createRenderer(runtime);
    }

    public void Tick(EngineRuntime runtime)
    {
        _everFocused |= Raylib.IsWindowFocused();
        // Without a window manager (as under Xvfb) focus never arrives; that is not a pause.
        bool away = Raylib.IsWindowMinimized() || (_everFocused && !Raylib.IsWindowFocused());
        if (Session is not { Replaying: true })
            runtime.SetPaused(away);

        _platform!.ScreenWidth = Raylib.GetScreenWidth();
        _platform.ScreenHeight = Raylib.GetScreenHeight();
        ServiceDisplay display = ServiceClock.Of(runtime).Display;
        if (Raylib.IsKeyPressed(KeyboardKey.F8))
        {
            _platform.Offline = !_platform.Offline;
            display.ShowToast(_platform.Offline ? "模拟网络：已断开" : "模拟网络：已连接");
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
            AdTestPanel.Toggle();
        _saveRecent |= Raylib.IsKeyPressed(KeyboardKey.F12);
        // A full-screen ad or the consent form takes the clicks; the game underneath gets none.
        if (Session is not { Replaying: true } && !AdOverlayRenderer.HandleInput(display, _platform.ScreenWidth, _platform.ScreenHeight))
            RaylibInput.Poll(runtime.Input);
        float delta = Session?.BeforeTick(runtime, Raylib.GetFrameTime()) ?? Raylib.GetFrameTime();
        runtime.Tick(delta);
        Session?.AfterTick(runtime, delta);
        _pacing.Apply(runtime.TargetFrameRate);
        _audio!.Update();
        string title = WindowTitle.Current();
        if (!ReferenceEquals(title, _title))
        {
            _title = title;
            Raylib.SetWindowTitle(title);
        }
    }

    public double Elapsed(EngineRuntime runtime, Stopwatch wall) => wall.Elapsed.TotalSeconds;

    public bool Present(EngineRuntime runtime, bool last, TextWriter errors)
    {
        bool saved = true;
        // A replay runs the frames before the part it shows unseen, as fast as they go.
        if (Session is { Skipping: true } && !last)
            return true;
        Raylib.BeginDrawing();
        _renderer!.Draw(runtime, _platform!.ScreenWidth, _platform.ScreenHeight);
        if (_saveRecent)
        {
            _saveRecent = false;
            SaveRecent(runtime);
        }
        if (last && _options.ScreenshotPath is string path && !Screenshot.Save(path, out string reason))
        {
            errors.WriteLine($"Could not write the screenshot to {path}: {reason}.");
            saved = false;
        }
        Raylib.EndDrawing();
        return saved;
    }

    // F12: the last minute as a replay, with a picture of the frame, for a bug report.
    private void SaveRecent(EngineRuntime runtime)
    {
        string folder = Path.Combine(_options.DataDir ?? KeyValueStore.DefaultFolder(), "replays");
        ServiceDisplay display = ServiceClock.Of(runtime).Display;
        string reason = "nothing is recorded";
        if (Session is null || Session.SaveRecent(folder, out reason) is not string path)
        {
            runtime.Log.Warning($"The replay could not be saved in {folder}: {reason}");
            return;
        }

        string picture = Path.ChangeExtension(path, ".png");
        if (!Screenshot.Save(picture, out string pictureReason))
            runtime.Log.Warning($"The replay's screenshot could not be saved to {picture}: {pictureReason}");
        runtime.Log.Info($"Replay of the last minute saved to {path}");
        display.ShowToast("已保存回放");
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
        StartupStages.Mark("renderer disposed");
        _audio?.Dispose();
        _audio = null;
        StartupStages.Mark("sound closed");
        if (_open && _ownsWindow)
            Raylib.CloseWindow();
        _open = false;
    }
}
