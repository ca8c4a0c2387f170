using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Lab;

/// <summary>One race of a balance run: the level, the seed and the kind of simulated player.</summary>
public sealed record LabRace(int Level, int Seed, SimulatedPlayerKind Player)
{
    public override string ToString() => $"level {Level}, seed {Seed}, {Player.ToString().ToLowerInvariant()} player";
}
