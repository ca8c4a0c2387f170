using System.Globalization;
using System.Text;
using Morphosaur.Desktop.Benchmarks;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The executable's options and subcommands as tables: each entry carries its help line, so the usage text
/// is built from the same table the parser reads. A new option is one more row.
/// </summary>
public static class CommandLine
{
    public static readonly IReadOnlyList<HostOption> Options =
    [
        Switch("--headless", "run without a window, as fast as possible, with a fixed frame time of 1/60 s", o => o.Headless = true),
        new("--frames", "N", "stop after N frames", (o, v) => Int("--frames", v, 1, n => o.Frames = n)),
        new("--seconds", "S", "stop after S seconds (game time headless, real time in the window)", (o, v) => Seconds("--seconds", v, s => o.Seconds = s)),
        new("--data-dir", "DIR", "keep the save in DIR instead of the user's data folder", (o, v) => Text(v, t => o.DataDir = t)),
        new("--seed", "N", "seed of the game's random generator (default 1)", (o, v) => Int("--seed", v, int.MinValue, n => o.Seed = n)),
        new("--window", "WxH", "window size in pixels (default 540x960)", Window),
        new("--screenshot", "PATH", "write the last drawn frame as a PNG (in the window)", (o, v) => Text(v, t => o.ScreenshotPath = t)),
        new("--report", "PATH", "write a JSON report of the run", (o, v) => Text(v, t => o.ReportPath = t)),
        Switch("--demo", "show the engine demo scene", o => o.Demo = true),
        new("--level", "N", "build level index N (ignores the saved level)", (o, v) => Int("--level", v, 0, n => o.Level = n)),
        Switch("--autostart", "start the race once the track is built", o => o.AutoStart = true),
        Switch("--autoplay", "let a bot play: the buttons a person would press, forms by terrain", o => o.AutoPlay = true),
        new("--races", "N", "stop after N races, played through scene reloads (headless: with --autoplay)", (o, v) => Int("--races", v, 1, n => o.Races = n)),
        Switch("--verbose", "print the game's own diagnostic log (silent otherwise, as on a device)", o => o.Verbose = true),
        Switch("--offline", "start with the simulated network down (F8 in the window toggles it)", o => o.Offline = true),
        new("--pause-after", "S", "send the application to the background after S seconds (headless)", (o, v) => Seconds("--pause-after", v, s => o.PauseAfter = s)),
        new("--resume-after", "S", "bring it back after S seconds (headless; later than --pause-after)", (o, v) => Seconds("--resume-after", v, s => o.ResumeAfter = s)),
        Switch("--ad-test", "open the ad test panel at start (F9 in the window toggles it)", o => o.AdTest = true),
        Switch("--diagnostics", "show the frame-rate and memory read-outs (F1 in the window toggles them)", o => o.Diagnostics = true),
        Switch("--free-camera", "look through the designer's keyboard camera: WASD or arrows move, Q and E turn (F2 toggles it, F3 the side-on follower)", o => o.FreeCamera = true),
        new("--fps", "N", "frames per second the window holds (default: the screen's refresh rate, 60 with the read-outs)", (o, v) => Int("--fps", v, 1, n => o.Fps = n)),
        Switch("--help", "print this help and exit", o => o.Help = true),
    ];

    public static readonly IReadOnlyList<HostCommand> Commands =
    [
        new("bench", "engine|window|physics|race|startup|analytics|reload", "print benchmark figures", BenchCommand.Run),
        new("events", "[--data-dir DIR] [--name NAME] [--last N] [--json]", "print what the analytics services received", EventsOutOfPlace)
        {
            RunWithArguments = Morphosaur.Desktop.Commands.EventsCommand.Run,
        },
    ];

    /// <summary>The help text: one line per option and subcommand.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>Parses the arguments; a bad one gives an error message naming it and null.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count && error is null; i++)
        {
            string arg = args[i];
            if (Find(Options, arg, static o => o.Name) is HostOption option)
            {
                if (option.Value is null)
                    error = option.Apply(options, "");
                else if (i + 1 < args.Count)
                    error = option.Apply(options, args[++i]);
                else
                    error = $"{arg} needs a value ({option.Value})";
            }
            else if (options.Command is null && Find(Commands, arg, static c => c.Name) is HostCommand command)
            {
                options.Command = command.Name;
                if (command.Argument is not null)
                {
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        options.CommandArgument = args[++i];
                    else
                        error = $"{arg} needs a value ({command.Argument})";
                }
            }
            else
            {
                error = $"Unknown option '{arg}'";
            }
        }

        return error is null ? options : null;
    }

    private static int EventsOutOfPlace(Launch launch)
    {
        launch.Errors.WriteLine("events reads options of its own: give it first, as in 'events --last 20'.");
        return HostExit.BadCommandLine;
    }

    /// <summary>The subcommand of that name, or null.</summary>
    public static HostCommand? Command(string name) => Find(Commands, name, static c => c.Name);

    private static T? Find<T>(IReadOnlyList<T> table, string name, Func<T, string> key) where T : class
    {
        foreach (T entry in table)
        {
            if (key(entry) == name)
                return entry;
        }

        return null;
    }

    private static HostOption Switch(string name, string help, Action<HostOptions> set) =>
        new(name, null, help, (o, _) =>
        {
            set(o);
            return null;
        });

    private static string? Text(string value, Action<string> set)
    {
        set(value);
        return null;
    }

    private static string? Int(string option, string text, int min, Action<int> set)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min)
        {
            set(v);
            return null;
        }

        return $"{option} needs a whole number of at least {min}, got '{text}'";
    }

    private static string? Seconds(string option, string text, Action<float> set)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f && float.IsFinite(v))
        {
            set(v);
            return null;
        }

        return $"{option} needs a positive number of seconds, got '{text}'";
    }

    private static string? Window(HostOptions o, string text)
    {
        string[] parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
        {
            o.WindowWidth = w;
            o.WindowHeight = h;
            return null;
        }

        return $"--window needs WIDTHxHEIGHT between 100 and 8192, got '{text}'";
    }

    private static string BuildUsage()
    {
        var lines = new List<(string Form, string Help)>();
        foreach (HostOption option in Options)
            lines.Add((option.Value is null ? option.Name : option.Name + " " + option.Value, option.Help));
        foreach (HostCommand command in Commands)
            lines.Add((command.Argument is null ? command.Name : command.Name + " " + command.Argument, command.Help));
        int width = 0;
        foreach ((string form, _) in lines)
            width = Math.Max(width, form.Length);

        var usage = new StringBuilder("Usage: Morphosaur [command] [options]\n");
        foreach ((string form, string help) in lines)
            usage.Append("  ").Append(form.PadRight(width)).Append("  ").Append(help).Append('\n');
        return usage.ToString();
    }
}
