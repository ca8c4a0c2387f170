namespace Morphosaur.Desktop.Lab;

/// <summary>A race whose worker gave no result, with why.</summary>
public sealed record LabFailure(int Level, int Seed, string Player, string Reason);
