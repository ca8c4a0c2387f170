namespace Morphosaur.Desktop.Lab;

/// <summary>
/// How much choosing forms well matters on one level: each kind of player's win rate and median finish
/// time, and the smart player's lead over the stubborn one.
/// </summary>
/// <param name="WinRates">Win rate per kind of player.</param>
/// <param name="MedianTimes">Median finish time per kind of player (finished races only); missing when none finished.</param>
/// <param name="SmartOverStubborn">Smart win rate less stubborn win rate; null unless both ran.</param>
public sealed record LabChoice(int Level, IReadOnlyDictionary<string, double> WinRates, IReadOnlyDictionary<string, double> MedianTimes, double? SmartOverStubborn);
