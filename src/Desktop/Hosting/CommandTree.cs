using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The command line as System.CommandLine reads it, built from <see cref="CommandLine"/>'s tables: its
/// parser finds unknown options and missing values (with suggestions for a mistyped name) and writes the
/// help of the game and of each subcommand; the tables' own rules then check each value.
/// </summary>
public sealed class CommandTree
{
    private readonly Dictionary<HostOption, Option> _options = [];
    private readonly Dictionary<string, Command> _commands = [];
    private readonly Dictionary<string, Argument<string>> _arguments = [];

    public CommandTree()
    {
        Root = new RootCommand("Morphosaur: a casual 3D racing game. Runs the game in a window (or headless), or one of the subcommands.\n"
            + "Example: Morphosaur --level 9 --autostart --autoplay");
        // The launcher runs what was asked; the parser only reads it, so a command of its own needs no action.
        Root.SetAction(static _ => 0);
        foreach (HostOption row in CommandLine.Options)
        {
            if (row.Name == "--help")
                continue;
            Option option = row.Value is null
                ? new Option<bool>(row.Name) { Description = row.Help, Arity = ArgumentArity.Zero }
                : new Option<string>(row.Name) { Description = row.Help, HelpName = row.Value };
            _options[row] = option;
            Root.Options.Add(option);
        }

        foreach (HostCommand row in CommandLine.Commands)
        {
            var command = new Command(row.Name, row.Help + ".\nExample: Morphosaur " + row.Example);
            if (row.RunWithArguments is null && row.Argument is not null)
            {
                var argument = new Argument<string>("name") { Description = row.Argument, HelpName = row.Argument };
                command.Arguments.Add(argument);
                _arguments[row.Name] = argument;
                // A benchmark runs with the game's options (a data folder, a seed).
                foreach (Option option in _options.Values)
                    command.Options.Add(option);
            }

            foreach ((string name, string? value, string help) in row.Options)
                command.Options.Add(value is null ? new Option<bool>(name) { Description = help, Arity = ArgumentArity.Zero } : new Option<string>(name) { Description = help, HelpName = value });
            command.SetAction(static _ => 0);
            _commands[row.Name] = command;
            Root.Subcommands.Add(command);
        }
    }

    public RootCommand Root { get; }

    /// <summary>Parses <paramref name="args"/>; an unknown or incomplete one gives the parser's message (with its suggestions) and null.</summary>
    public ParseResult? Parse(IReadOnlyList<string> args, out string? error)
    {
        ParseResult result = Root.Parse(args);
        error = null;
        if (result.Errors.Count == 0)
            return result;
        var text = new StringWriter();
        if (result.Action is ParseErrorAction action)
        {
            action.ShowHelp = false;
            action.ShowTypoCorrections = true;
        }

        result.Invoke(new InvocationConfiguration { Output = text, Error = text });
        error = text.ToString().Trim();
        return null;
    }

    /// <summary>Whether the parse asks for help (on the game or on a subcommand).</summary>
    public static bool AsksForHelp(ParseResult result) => result.Action is System.CommandLine.Help.HelpAction;

    /// <summary>Writes the help that <paramref name="result"/> asks for.</summary>
    public static void WriteHelp(ParseResult result, TextWriter output) =>
        result.Invoke(new InvocationConfiguration { Output = output, Error = output });

    /// <summary>The subcommand the arguments name, or null for the game itself.</summary>
    public static string? CommandName(ParseResult result) => result.CommandResult.Command is RootCommand ? null : result.CommandResult.Command.Name;

    /// <summary>Applies the game's options of <paramref name="result"/> by the table's rules; the first bad value's message, or null.</summary>
    public string? Apply(ParseResult result, HostOptions options)
    {
        foreach ((HostOption row, Option option) in _options)
        {
            if (result.GetResult(option) is not OptionResult given || given.Implicit)
                continue;
            string? error = option is Option<string> text
                ? row.Apply(options, result.GetValue(text) ?? "")
                : row.Apply(options, "");
            if (error is not null)
                return error;
        }

        if (CommandName(result) is string name && _arguments.TryGetValue(name, out Argument<string>? argument))
            options.CommandArgument = result.GetValue(argument);
        return null;
    }

    /// <summary>The help text of the game: its options and subcommands.</summary>
    public string Help()
    {
        var text = new StringWriter();
        WriteHelp(Root.Parse(["--help"]), text);
        return text.ToString();
    }
}
