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
                if (Launcher.LoadContent(launch) is not GameContent raceContent)
                    return HostExit.BadContent;
                WindowBenchmark.Run(output, raceContent);
                return HostExit.Ok;
            case "physics":
                PhysicsBenchmark.Run(output);
                return HostExit.Ok;
            case "analytics":
                AnalyticsBenchmark.Run(output);
                return HostExit.Ok;
            case "reload":
                if (Launcher.LoadContent(launch) is not GameContent loaded)
                    return HostExit.BadContent;
                ReloadBenchmark.Run(output, loaded);
                return HostExit.Ok;
            case "race":
                if (Launcher.LoadContent(launch) is not GameContent content)
                    return HostExit.BadContent;
                RaceBenchmark.Run(output, content);
                return HostExit.Ok;
            case "lab":
                if (Launcher.LoadContent(launch) is not GameContent labContent)
                    return HostExit.BadContent;
                LabBenchmark.Run(output, labContent);
                return HostExit.Ok;
            case "startup":
                if (Launcher.LoadContent(launch) is not GameContent catalogue)
                    return HostExit.BadContent;
                StartupBenchmark.Run(output, RaceBenchmark.LongestLevel(catalogue));
                return HostExit.Ok;
            case "bare-window":
                return StartupBenchmark.BareWindow(launch.Errors);
            default:
                launch.Errors.WriteLine($"Unknown benchmark '{launch.Options.CommandArgument}'. Known: engine, window, physics, race, startup, bare-window, analytics, reload, lab");
                return HostExit.BadCommandLine;
        }
    }
}
