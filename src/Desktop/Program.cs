using Morphosaur.Desktop.Benchmarks;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine.Content;
using Morphosaur.Game.Content;

if (args.Length > 0 && args[0] == "events")
    return Morphosaur.Desktop.Commands.EventsCommand.Run(args[1..], Console.Out, Console.Error);

HostOptions? options = HostOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

if (options.Benchmark is string bench)
{
    switch (bench)
    {
        case "engine":
            EngineBenchmark.Run(Console.Out);
            return 0;
        case "window":
            WindowBenchmark.Run(Console.Out);
            return 0;
        case "physics":
            PhysicsBenchmark.Run(Console.Out);
            return 0;
        case "analytics":
            AnalyticsBenchmark.Run(Console.Out);
            return 0;
        case "race":
            break;
        default:
            Console.Error.WriteLine($"Unknown benchmark '{bench}'. Known: engine, window, physics, analytics, race");
            return 2;
    }
}

// The game's diagnostic log is a developer's tool; a player's build keeps it quiet.
Debugger.Enabled = options.Verbose;

GameContent content;
try
{
    content = ContentLoader.Load(ContentLoader.DefaultFolder);
}
catch (ContentException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 3;
}

if (options.Benchmark == "race")
{
    RaceBenchmark.Run(Console.Out, content);
    return 0;
}

if (options.Headless && options.AutoStart)
    return HeadlessRace.Run(options, content);

var scenes = new GameScenes(options, content);
if (options.Headless)
    return new HeadlessHost(options).Run(scenes.Build, scenes.Report);

return new WindowHost(options).Run(scenes.Build, _ => new GameRenderer(content.Dinos.DinoSpritesData));
