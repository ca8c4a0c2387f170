using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Replay;

/// <summary>The options of the recorded run that shape what happens in it.</summary>
public sealed record ReplayOptions
{
    public int Seed { get; init; } = 1;

    public int? Level { get; init; }

    public bool Headless { get; init; }

    public bool AutoStart { get; init; }

    public bool AutoPlay { get; init; }

    public SimulatedPlayerKind? Player { get; init; }

    public bool Offline { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;
}
