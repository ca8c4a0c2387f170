using Morphosaur.Desktop.Platform;
using Raylib_cs;

namespace Morphosaur.Desktop.Hosting;

/// <summary>Opens and closes Raylib's one window, for the window host and the window benchmark.</summary>
public static class GameWindow
{
    /// <summary>
    /// The smallest window the game reads in: a small phone's portrait screen, where the small print is still
    /// about 13 pixels tall. The player cannot drag the window smaller, and <c>--window</c> asks no less.
    /// </summary>
    public const int MinWidth = 360;

    /// <inheritdoc cref="MinWidth"/>
    public const int MinHeight = 640;

    /// <summary>
    /// Opens a window of that size; false, with the reason told, where none can be opened. A window already
    /// open in this process (a test run's one window) is used as it is; <paramref name="owned"/> tells
    /// whether the caller opened it and so closes it.
    /// </summary>
    /// <param name="targetFps">Frames per second to pace to; 0 runs unpaced.</param>
    public static bool Open(int width, int height, string title, ConfigFlags flags, int targetFps, TextWriter errors, out bool owned)
    {
        owned = false;
        if (!DisplayProbe.HasDisplay)
        {
            // Raylib cannot recover from a window it could not open; say so before trying.
            errors.WriteLine("No display to open the game window on (DISPLAY and WAYLAND_DISPLAY are unset). Run it in a desktop session, under xvfb-run, or with --headless.");
            return false;
        }
        if (!Raylib.IsWindowReady())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady())
            {
                // Closing a window that never opened would touch GL that was never loaded.
                errors.WriteLine("Could not open a window; run with --headless where there is no display.");
                return false;
            }
            owned = true;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(targetFps);
        // Escape belongs to the game (the settings panel), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }
}
