using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Replay;
using Morphosaur.Engine;
using Morphosaur.Engine.Content;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The executable's entry: reads the command line, refuses what cannot work before anything starts, and
/// runs the game (in the window or headless) or a subcommand. Messages go to the given writers, so the
/// whole path can be run in-process.
/// </summary>
public static class Launcher
{
    /// <summary>Runs the command line <paramref name="args"/>; returns the process exit code (see <see cref="HostExit"/>).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        StartupStages.Mark("Main entered");
        // The catalogues do not depend on the options: a run of the game (not a subcommand, which names itself
        // first) reads them on a worker while the command line is read.
        Task<GameContent>? catalogues = args.Count > 0 && !args[0].StartsWith('-') ? null : Task.Run(ReadContent);
        if (CommandLine.Tree.Parse(args, out string? error) is not System.CommandLine.ParseResult parsed)
            return Refuse(errors, error!);
        if (CommandTree.AsksForHelp(parsed))
        {
            CommandTree.WriteHelp(parsed, output);
            return HostExit.Ok;
        }
        // events and lab read their own options, given after their name.
        if (args.Count > 0 && CommandLine.Command(args[0]) is { RunWithArguments: { } runWithArguments })
            return runWithArguments(args.Skip(1).ToArray(), output, errors);
        HostOptions? options = CommandLine.Parse(args, out error);
        if (options is null)
            return Refuse(errors, error!);
        if (options.ResumeAfter is float resume && (options.PauseAfter is not float pause || resume <= pause))
            return Refuse(errors, "--resume-after needs a --pause-after before it: the application can only come back after it has gone.");
        if (options.PauseAfter is not null && !options.Headless)
            return Refuse(errors, "--pause-after is for headless runs: in the window, leave the window or minimise it.");
        if (options.Headless && options.ScreenshotPath is not null)
            return Refuse(errors, "--screenshot needs the window: a headless run draws nothing. Leave out --headless to save a screenshot.");

        if (options.Headless && options.Races is not null && !options.AutoPlay && options.Command is null)
            return Refuse(errors, "--races with --headless needs --autoplay: nobody else presses play.");

        if (options.Command is string name)
            return CommandLine.Command(name)!.Run(new Launch(options, output, errors));
        using ReplayLaunch? replay = ReplayLaunch.Prepare(options, errors);
        if (replay is null)
            return HostExit.BadCommandLine;
        options = replay.Options;
        var launch = new Launch(options, output, errors);
        StartupStages.Mark("command line read");

        if (LoadContent(launch, catalogues) is not GameContent content)
            return HostExit.BadContent;
        StartupStages.Mark("waited for the catalogues");
        int levels = content.Levels.Levels.Length;
        if (options.Level is int level && level >= levels)
            return Refuse(errors, $"--level {level} is past the last level: the catalogue has {levels} levels, 0 to {levels - 1}.");

        // Two copies on one save would each overwrite what the other saved: the second one stops here.
        string savePath = Path.GetFullPath(Path.Combine(options.DataDir ?? KeyValueStore.DefaultFolder(), KeyValueStore.FileName));
        using DatabaseLock? saveLock = DatabaseLock.TryTake(savePath, out bool saveInUse, out _);
        if (saveInUse)
        {
            errors.WriteLine($"Morphosaur is already running on the save file {savePath}; close that copy first.");
            return HostExit.SaveInUse;
        }
        StartupStages.Mark("save lock taken");

        HostScene scene = new GameScenes(options, content).Scene;
        // The dinosaur models and the font are made on workers while the window opens; the renderer uploads them.
        Task<GameRendererParts>? parts = options.Headless ? null : GameRendererParts.BuildInBackground();
        IHostLoop loop = options.Headless
            ? new HeadlessHost { Session = replay.Session }
            : new WindowHost(options, _ => new GameRenderer(content.Dinos.DinoSpritesData, parts: Built(parts!))) { Session = replay.Session };
        int exit = new HostCore(launch).Run(loop, scene);
        int replayExit = replay.Session?.Finish(launch) ?? HostExit.Ok;
        return exit != HostExit.Ok ? exit : replayExit;
    }

    /// <summary>The catalogues (those being read in <paramref name="reading"/>, when given), or null after saying which file and field is wrong.</summary>
    public static GameContent? LoadContent(Launch launch, Task<GameContent>? reading = null)
    {
        try
        {
            return reading is null ? ReadContent() : reading.GetAwaiter().GetResult();
        }
        catch (ContentException ex)
        {
            launch.Errors.WriteLine(ex.Message);
            return null;
        }
    }

    private static GameContent ReadContent()
    {
        double began = StartupStages.Now;
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);
        StartupStages.Mark("catalogues read", began);
        return content;
    }

    // A worker's fault comes out as itself, as if the work had run here.
    private static GameRendererParts Built(Task<GameRendererParts> parts)
    {
        GameRendererParts built = parts.GetAwaiter().GetResult();
        StartupStages.Mark("waited for the renderer's parts");
        return built;
    }

    private static int Refuse(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        errors.WriteLine("Run with --help for the options.");
        return HostExit.BadCommandLine;
    }
}
