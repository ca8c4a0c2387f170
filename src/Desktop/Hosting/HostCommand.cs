namespace Morphosaur.Desktop.Hosting;

/// <summary>A subcommand of the executable (such as "bench"): its argument (null for none), help line and what it runs.</summary>
public sealed record HostCommand(string Name, string? Argument, string Help, Func<Launch, int> Run)
{
    /// <summary>
    /// For a subcommand with options of its own (such as "events"): it reads the rest of the command line
    /// itself, with the output and error writers, instead of the game's options.
    /// </summary>
    public Func<IReadOnlyList<string>, TextWriter, TextWriter, int>? RunWithArguments { get; init; }
}
