namespace Morphosaur.Desktop.Lab;

/// <summary>A form the economy run unlocked: the user level it was playing and the race that did it.</summary>
public sealed record LabUnlock(string Form, int UserLevel, int Race);
