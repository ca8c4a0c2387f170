namespace Morphosaur.Desktop.Hosting;

/// <summary>A subcommand of the executable (such as "bench"): its argument (null for none), help line and what it runs.</summary>
public sealed record HostCommand(string Name, string? Argument, string Help, Func<Launch, int> Run)
{
    /// <summary>
    /// For a subcommand with options of its own (such as "events"): it reads the rest of the command line
    /// itself, with the output and error writers, instead of the game's options.
    /// </summary>
    public Func<IReadOnlyList<string>, TextWriter, TextWriter, int>? RunWithArguments { get; init; }

    /// <summary>A command line using it, for its help (without the executable's name).</summary>
    public string Example { get; init; } = Name;

    /// <summary>The options a subcommand with options of its own reads (name, value or null for a switch, help), for its help.</summary>
    public IReadOnlyList<(string Name, string? Value, string Help)> Options { get; init; } = [];
}
