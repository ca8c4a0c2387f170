namespace Morphosaur.Desktop.Lab;

/// <summary>Deaths on one kind of segment by one kind of player, out of the races whose level had that kind.</summary>
public sealed record LabDeaths(string Segment, string Player, int Deaths, int Races, double Rate);
