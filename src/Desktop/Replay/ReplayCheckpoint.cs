namespace Morphosaur.Desktop.Replay;

/// <summary>The hash of every racer's position as it stood after a frame.</summary>
public sealed record ReplayCheckpoint(long Frame, string Hash);
