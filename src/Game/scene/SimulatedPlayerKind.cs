namespace Morphosaur.Game.Scene;

/// <summary>How a simulated player chooses the racer's forms, for balance runs.</summary>
public enum SimulatedPlayerKind
{
    /// <summary>The autoplay bot: the fastest level form for the terrain ahead.</summary>
    Smart,

    /// <summary>A level form picked at random whenever the ground changes.</summary>
    Random,

    /// <summary>Keeps the form the race starts with and never switches.</summary>
    Stubborn,
}
