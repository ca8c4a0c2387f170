/*
 * Turns the executable's arguments into a HostOptions object, or into one error message. Parse
 * lets Tree check the arguments against the tables, then Tree.Apply fills the options and reports
 * the first thing that stops it as text. The helpers at the end check single values and share one
 * convention: null means the value was accepted and stored, a string is the message for the user.
 * Static initialisers run in textual order, so both tables must stay above Tree, and Tree above
 * Usage, which calls it.
 */
using System.Globalization;
using Morphosaur.Desktop.Benchmarks;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The executable's options and subcommands as tables: each entry carries its help line, and
/// <see cref="CommandTree"/> builds the parser and the help from the same rows. A new option is one more row.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// A row holds the name, the placeholder for its value, the help line and a setter that returns
    /// null or an error. The number given to Int is the lowest value accepted: 1 for counts, 0 for
    /// the level because it is an index, and int.MinValue for the seed so that negative seeds pass.
    /// Defaults and limits quoted in the help lines are plain text, so a change to the real value
    /// has to be repeated here.
    /// </summary>
    public static readonly IReadOnlyList<HostOption> Options =
    [
        Switch("--headless", "run without a window, as fast as possible, with a fixed frame time of 1/60 s", o => o.Headless = true),
        new("--frames", "N", "stop after N frames", (o, v) => Int("--frames", v, 1, n => o.Frames = n)),
        new("--seconds", "S", "stop after S seconds (game time headless, real time in the window)", (o, v) => Seconds("--seconds", v, s => o.Seconds = s)),
        new("--data-dir", "DIR", "keep the save in DIR instead of the user's data folder", (o, v) => Text(v, t => o.DataDir = t)),
        new("--seed", "N", "seed of the game's random generator (default 1)", (o, v) => Int("--seed", v, int.MinValue, n => o.Seed = n)),
        new("--window", "WxH", "window size in pixels (default 540x960, at least 360x640)", Window),
        new("--screenshot", "PATH", "write the last drawn frame as a PNG (in the window)", (o, v) => Text(v, t => o.ScreenshotPath = t)),
        new("--report", "PATH", "write a JSON report of the run", (o, v) => Text(v, t => o.ReportPath = t)),
        new("--record", "PATH", "write a replay of the run: seed, level, options and every input with its frame", (o, v) => Text(v, t => o.RecordPath = t)),
        new("--replay", "PATH", "play a recorded run back exactly (in the window, or with --headless) and check its positions", (o, v) => Text(v, t => o.ReplayPath = t)),
        Switch("--demo", "show the engine demo scene", o => o.Demo = true),
        new("--level", "N", "build level index N (ignores the saved level)", (o, v) => Int("--level", v, 0, n => o.Level = n)),
        Switch("--autostart", "start the race once the track is built", o => o.AutoStart = true),
        Switch("--autoplay", "let a bot play: the buttons a person would press, forms by terrain", o => o.AutoPlay = true),
        new("--races", "N", "stop after N races, played through scene reloads (headless: with --autoplay)", (o, v) => Int("--races", v, 1, n => o.Races = n)),
        new("--player", "KIND", "a simulated player races: smart, random or stubborn (its segments go into the report)", Player),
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

    /// <summary>
    /// bench runs through the plain delegate in its row. events and lab put OutOfPlace there and do
    /// their work in RunWithArguments, because they read their own options. Their Options triples
    /// are therefore descriptions without setters, and a null in the middle, as for --json, marks
    /// an option that takes no value.
    /// </summary>
    public static readonly IReadOnlyList<HostCommand> Commands =
    [
        new("bench", "engine|window|physics|race|startup|analytics|reload|lab", "print benchmark figures", BenchCommand.Run) { Example = "bench race" },
        new("events", "[--data-dir DIR] [--name NAME] [--last N] [--json] [--report DIR]", "print what the analytics services received (--report: an HTML report in DIR)", OutOfPlace)
        {
            RunWithArguments = Morphosaur.Desktop.Commands.EventsCommand.Run,
            Example = "events --last 20",
            Options =
            [
                ("--data-dir", "DIR", "read the analytics database in DIR instead of the user's data folder"),
                ("--name", "NAME", "keep the deliveries of this event only"),
                ("--last", "N", "keep the latest N deliveries"),
                ("--json", null, "print JSON instead of a table"),
                ("--report", "DIR", "write DIR/index.html: sessions, level funnel, ads and revenue, rewarded completions, drops"),
            ],
        },
        new("lab", "[--levels A-B] [--seeds N] [--players smart,random,stubborn] [--economy-races N] [--jobs N] [--out DIR]", "balance races on worker processes; writes DIR/index.html and DIR/summary.json", OutOfPlace)
        {
            RunWithArguments = Morphosaur.Desktop.Lab.LabCommand.Run,
            Example = "lab --levels 0-15 --seeds 40 --jobs 8 --out lab-report",
            Options =
            [
                ("--levels", "A-B", "the level indices to race (default 0-15)"),
                ("--seeds", "N", "race seeds 1 to N on every level (default 40)"),
                ("--players", "KINDS", "the kinds of simulated player: smart, random, stubborn (default all three)"),
                ("--economy-races", "N", "races of the economy run, one player from a fresh save on a worker of its own (default 100; 0 skips it)"),
                ("--jobs", "N", "worker processes at once (default one per core)"),
                ("--out", "DIR", "the report's folder (default lab-report)"),
                ("--worker", "DIR", "run as one of a balance run's workers: races read from standard input, their reports written to standard output, saves under DIR (lab starts its workers itself)"),
            ],
        },
    ];

    /// <summary>The command line as System.CommandLine reads it, built from the tables above.</summary>
    public static CommandTree Tree { get; } = new();

    /// <summary>The help text of the game: its options and subcommands.</summary>
    public static string Usage { get; } = Tree.Help();

    /// <summary>Parses the arguments; a bad one gives an error message naming it and null.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A null result means Tree rejected the arguments and has already put the message in
        // error, so nothing is applied.
        if (Tree.Parse(args, out error) is not System.CommandLine.ParseResult parsed)
            return null;
        var options = new HostOptions { Help = CommandTree.AsksForHelp(parsed), Command = CommandTree.CommandName(parsed) };
        error = Tree.Apply(parsed, options);
        // Options and error are never both set: a message from Apply discards the options object,
        // including anything already written to it.
        return error is null ? options : null;
    }

    /// <summary>
    /// Stands in as the plain entry point of events and lab, reached when they are launched without
    /// their own argument list; it does no work and returns the bad-command-line exit code.
    /// </summary>
    private static int OutOfPlace(Launch launch)
    {
        launch.Errors.WriteLine("events and lab read options of their own: give the subcommand first, as in 'events --last 20'.");
        return HostExit.BadCommandLine;
    }

    /// <summary>The subcommand of that name, or null.</summary>
    public static HostCommand? Command(string name) => Find(Commands, name, static c => c.Name);

    /// <summary>
    /// Scans in table order and returns the first match, so a duplicate name further down would be
    /// unreachable. The comparison is ordinal and case-sensitive: "bench" is found, "Bench" gives
    /// null.
    /// </summary>
    private static T? Find<T>(IReadOnlyList<T> table, string name, Func<T, string> key) where T : class
    {
        foreach (T entry in table)
        {
            if (key(entry) == name)
                return entry;
        }

        return null;
    }

    /// <summary>
    /// The null placeholder marks an option without a value, so the setter ignores its second
    /// argument and cannot fail.
    /// </summary>
    private static HostOption Switch(string name, string help, Action<HostOptions> set) =>
        new(name, null, help, (o, _) =>
        {
            set(o);
            return null;
        });

    /// <summary>
    /// Accepts the string as it is, empty or not; paths are not checked at this point.
    /// </summary>
    private static string? Text(string value, Action<string> set)
    {
        set(value);
        return null;
    }

    private static string? Int(string option, string text, int min, Action<int> set)
    {
        // The invariant culture keeps the result independent of the user's locale. Text that
        // overflows an int fails to parse and ends in the same message as a value below min:
        // "--races 0" reports a minimum of 1.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min)
        {
            set(v);
            return null;
        }

        return $"{option} needs a whole number of at least {min}, got '{text}'";
    }

    private static string? Seconds(string option, string text, Action<float> set)
    {
        // Takes decimals and exponents, so "2.5" and "1e3" pass, while "2,5" fails under any
        // locale. NaN fails the comparison with zero, and infinity is stopped by IsFinite.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f && float.IsFinite(v))
        {
            set(v);
            return null;
        }

        return $"{option} needs a positive number of seconds, got '{text}'";
    }

    private static string? Player(HostOptions o, string text)
    {
        // Enum.TryParse also accepts numbers, so IsDefined drops values without a name and the
        // digit test drops input such as "1". Reading text[0] is in range because an empty string
        // has already failed to parse.
        if (Enum.TryParse(text, ignoreCase: true, out SimulatedPlayerKind kind) && Enum.IsDefined(kind) && !char.IsDigit(text[0]))
        {
            o.Player = kind;
            return null;
        }

        return $"--player needs smart, random or stubborn, got '{text}'";
    }

    private static string? Window(HostOptions o, string text)
    {
        // The separator is a lowercase x only: "800x1000" gives two parts, "800X1000" one and
        // "1x2x3" three, and the last two are refused.
        string[] parts = text.Split('x');
        // The length test must come first, since it guards parts[1].
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= GameWindow.MinWidth && h >= GameWindow.MinHeight && w <= 8192 && h <= 8192)
        {
            // Both sides are stored only after every check has passed, so a bad height never
            // leaves a new width behind.
            o.WindowWidth = w;
            o.WindowHeight = h;
            return null;
        }

        // The minimum comes from GameWindow's constants, but 8192 is repeated here from the
        // condition and must change with it.
        return $"--window needs WIDTHxHEIGHT from {GameWindow.MinWidth}x{GameWindow.MinHeight} (the smallest window the game reads in) up to 8192x8192, got '{text}'";
    }
}
