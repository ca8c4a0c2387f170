/*
 * Turns the command line into one run of the program and ends it with an exit code: 2 for a bad
 * command line, 3 when content does not load, 4 when the save file is in use, 0 after a benchmark.
 * Three benchmarks run before any content is loaded; the race benchmark needs the content but ends
 * before the save lock is taken. What remains picks the headless race, the headless host or the
 * window.
 */
using Morphosaur.Desktop.Benchmarks;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Engine.Content;
using Morphosaur.Game.Content;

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
        // Only accepted as a known name here: it needs the loaded content, so it runs after the
        // load below.
        case "race":
            break;
        default:
            Console.Error.WriteLine($"Unknown benchmark '{bench}'. Known: engine, window, physics, race");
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

// Two copies on one save would each overwrite what the other saved: the second one stops here.
string savePath = Path.Combine(options.DataDir ?? KeyValueStore.DefaultFolder(), KeyValueStore.FileName);
using DatabaseLock? saveLock = DatabaseLock.TryTake(savePath, out bool saveInUse, out _);
// Only this flag stops the start, not a null lock. A lock that was taken is held until the program
// returns.
if (saveInUse)
{
    Console.Error.WriteLine($"Morphosaur is already running on the save file {Path.GetFullPath(savePath)}; close that copy first.");
    return 4;
}

if (options.Headless && options.AutoStart)
    return HeadlessRace.Run(options, content);

var scenes = new GameScenes(options, content);
if (options.Headless)
    return new HeadlessHost(options).Run(scenes.Build, scenes.Report);

return new WindowHost(options).Run(scenes.Build, _ => new GameRenderer(content.Dinos.DinoSpritesData));
