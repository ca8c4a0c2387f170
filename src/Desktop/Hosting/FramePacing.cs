using Raylib_cs;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The frame rate the window holds: --fps when given, else what the game asks for (the read-outs ask for 60),
/// else the screen's own refresh rate.
/// </summary>
public sealed class FramePacing
{
    /// <summary>What a window holds when the screen does not say its rate.</summary>
    public const int FallbackRate = 60;

    private readonly int? _forced;
    private int _applied = -1;

    public FramePacing(int? forced) => _forced = forced;

    /// <summary>The rate for a command-line choice, the game's request (-1 none) and the screen's rate (0 unknown).</summary>
    public static int Choose(int? forced, int gameAsks, int screenRate) =>
        forced ?? (gameAsks > 0 ? gameAsks : screenRate > 0 ? screenRate : FallbackRate);

    /// <summary>Sets the window's pacing when the chosen rate changed since the last call.</summary>
    public void Apply(int gameAsks)
    {
        int rate = Choose(_forced, gameAsks, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        if (rate == _applied)
            return;
        Raylib.SetTargetFPS(rate);
        _applied = rate;
    }
}
