using Morphosaur.Engine;

namespace Morphosaur.Desktop.Replay;

/// <summary>What the player did on one frame of a recorded run (only frames where something happened are kept).</summary>
public sealed record ReplayInput
{
    public required long Frame { get; init; }

    public Key[] Press { get; init; } = [];

    public Key[] Release { get; init; } = [];

    /// <summary>The pointer's position when it moved this frame; null when it stayed put.</summary>
    public float[]? Pointer { get; init; }

    public bool PointerDown { get; init; }

    public bool PointerUp { get; init; }

    public string Text { get; init; } = "";

    public int Backspaces { get; init; }

    /// <summary>The application was paused (window minimised or left) on this frame.</summary>
    public bool Paused { get; init; }
}
