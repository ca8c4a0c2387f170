namespace Morphosaur.Desktop.Replay;

/// <summary>One saved value as the run found it: its key, and either a whole number or a text.</summary>
public sealed record ReplaySaveEntry(string Key, long? Number, string? Text);
