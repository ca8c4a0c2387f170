using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Analytics;

/// <summary>
/// How long a service takes to answer, in real seconds: a seeded draw between <see cref="Min"/> and
/// <see cref="Max"/>, so one seed always gives the same start-up.
/// </summary>
public readonly record struct ServiceDelay(double Min, double Max)
{
    /// <summary>A delay that is always <paramref name="seconds"/>.</summary>
    public static ServiceDelay Exactly(double seconds) => new(seconds, seconds);

    /// <summary>One draw from the range.</summary>
    public double Draw(SimulationRandom random) => random.Range(Min, Max);
}
