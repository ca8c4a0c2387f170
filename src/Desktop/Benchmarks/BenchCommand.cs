using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>The "bench" subcommand: runs the named benchmark and prints its figures.</summary>
public static class BenchCommand
{
    public static int Run(Launch launch)
    {
        TextWriter output = launch.Output;
        switch (launch.Options.CommandArgument)
        {
            case "engine":
                EngineBenchmark.Run(output);
                return HostExit.Ok;
            case "window":
                WindowBenchmark.Run(output, Launcher.LoadContent(launch));
                return HostExit.Ok;
            case "physics":
                PhysicsBenchmark.Run(output);
                return HostExit.Ok;
            case "analytics":
                AnalyticsBenchmark.Run(output);
                return HostExit.Ok;
            case "race":
                if (Launcher.LoadContent(launch) is not GameContent content)
                    return HostExit.BadContent;
                RaceBenchmark.Run(output, content);
                return HostExit.Ok;
            default:
                launch.Errors.WriteLine($"Unknown benchmark '{launch.Options.CommandArgument}'. Known: engine, window, physics, race, analytics");
                return HostExit.BadCommandLine;
        }
    }
}
