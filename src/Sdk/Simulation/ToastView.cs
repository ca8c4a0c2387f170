namespace Morphosaur.Sdk.Simulation;

/// <summary>A short message over the game, as an Android toast: shown at <see cref="ShownAt"/> for <see cref="Seconds"/>.</summary>
public sealed record ToastView(string Text, double ShownAt, double Seconds)
{
    /// <summary>When the toast leaves the screen (unscaled seconds).</summary>
    public double HidesAt => ShownAt + Seconds;
}
