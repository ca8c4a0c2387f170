namespace Morphosaur.Desktop.Lab;

/// <summary>
/// A form the economy run ended with unlocked: the user level it was playing and the race that unlocked it,
/// or no level and race when no race did (a starting form, or one unlocked in the menu between races).
/// </summary>
public sealed record LabUnlock(string Form, int? UserLevel, int? Race);
