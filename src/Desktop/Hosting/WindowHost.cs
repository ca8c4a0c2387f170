using System.Diagnostics;
using Morphosaur.Desktop.Audio;
using Morphosaur.Desktop.Platform;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Raylib_cs;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The game in a window: ticks the engine with the real frame time, draws the scene and the UI, feeds mouse
/// and keyboard in, and turns focus loss and minimising into the application's pause, closing into its quit.
/// </summary>
public sealed class WindowHost
{
    private readonly HostOptions _options;

    public WindowHost(HostOptions options) => _options = options;

    /// <summary>Runs until the window closes (or the frame or time limit); returns the process exit code.</summary>
    public int Run(Action<EngineRuntime> buildScene, Func<EngineRuntime, IFrameRenderer> createRenderer)
    {
        if (!DisplayProbe.HasDisplay)
        {
            // Raylib cannot recover from a window it could not open; say so before trying.
            Console.Error.WriteLine("No display to open the game window on (DISPLAY and WAYLAND_DISPLAY are unset). Run it in a desktop session, under xvfb-run, or with --headless.");
            return 1;
        }
        // A window already open in this process (a test run's one window) is used as it is and left open.
        bool ownsWindow = !Raylib.IsWindowReady();
        if (ownsWindow)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
            Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Morphosaur");
            if (!Raylib.IsWindowReady())
            {
                // Closing a window that never opened would touch GL that was never loaded.
                Console.Error.WriteLine("Could not open a window; run with --headless where there is no display.");
                return 1;
            }
        }
        Raylib.SetTargetFPS(60);
        // Escape belongs to the game (the settings panel), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);

        var platform = new DesktopPlatform { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = _options.DataDir, Seed = _options.Seed, Platform = platform });
        var clips = new ClipLibrary();
        EngineAudioOutput.RegisterLengths(clips);
        using var audio = new RaylibAudio(clips, warning => runtime.Log.Warning(warning));
        runtime.AudioOutput = new EngineAudioOutput(audio);
        IFrameRenderer renderer = createRenderer(runtime);
        runtime.SetSceneBuilder(buildScene);
        runtime.RequestSceneLoad();

        var wall = Stopwatch.StartNew();
        bool everFocused = false;
        int frame = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !LimitReached(frame, wall))
            {
                everFocused |= Raylib.IsWindowFocused();
                // Without a window manager (as under Xvfb) focus never arrives; that is not a pause.
                bool away = Raylib.IsWindowMinimized() || (everFocused && !Raylib.IsWindowFocused());
                runtime.SetPaused(away);

                platform.ScreenWidth = Raylib.GetScreenWidth();
                platform.ScreenHeight = Raylib.GetScreenHeight();
                RaylibInput.Poll(runtime.Input);
                runtime.Tick(Raylib.GetFrameTime());
                audio.Update();
                frame++;

                Raylib.BeginDrawing();
                renderer.Draw(runtime, platform.ScreenWidth, platform.ScreenHeight);
                if (_options.ScreenshotPath is string path && LimitReached(frame, wall))
                {
                    if (!Screenshot.Save(path))
                        Console.Error.WriteLine($"Could not write the screenshot to {path}");
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            runtime.NotifyQuit();
            renderer.Dispose();
            if (ownsWindow)
                Raylib.CloseWindow();
        }
        return 0;
    }

    private bool LimitReached(int frame, Stopwatch wall) =>
        (_options.Frames is int frames && frame >= frames)
        || (_options.Seconds is float seconds && wall.Elapsed.TotalSeconds >= seconds);
}
