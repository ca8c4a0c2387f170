namespace Morphosaur.Desktop.Lab;

/// <summary>One level and kind of player over all its seeds: wins, places and the spread of finish times.</summary>
/// <param name="Places">Races per place: index 0 counts races not finished, 1 to 4 the places.</param>
/// <param name="FinishTimes">Finish times of the races finished (min, lower quartile, median, upper quartile, max); null when none finished.</param>
public sealed record LabRow(int Level, string Player, int Races, int Wins, double WinRate, int[] Places, int Deaths, Spread? FinishTimes);
