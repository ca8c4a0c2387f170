namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// One command-line option: its name, the value it takes (null for a switch), its help line, and how it is
/// applied to the options (the error message for a bad value, or null).
/// </summary>
public sealed record HostOption(string Name, string? Value, string Help, Func<HostOptions, string, string?> Apply);
