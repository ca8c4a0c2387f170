namespace Morphosaur.Desktop.Hosting;

/// <summary>A subcommand of the executable (such as "bench"): its argument (null for none), help line and what it runs.</summary>
public sealed record HostCommand(string Name, string? Argument, string Help, Func<Launch, int> Run);
