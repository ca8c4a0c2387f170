/*
 * Dispatches on the argument of the bench subcommand to one benchmark and turns the outcome into
 * an exit code. Benchmarks that need the game's catalogues go through WithContent, which loads
 * them before the benchmark starts; engine, physics and analytics run without them, and
 * bare-window supplies its own exit code.
 */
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
                return WithContent(launch, c => WindowBenchmark.Run(output, c));
            case "physics":
                PhysicsBenchmark.Run(output);
                return HostExit.Ok;
            case "analytics":
                AnalyticsBenchmark.Run(output);
                return HostExit.Ok;
            case "reload":
                return WithContent(launch, c => ReloadBenchmark.Run(output, c));
            case "race":
                return WithContent(launch, c => RaceBenchmark.Run(output, c));
            case "lab":
                return WithContent(launch, c => LabBenchmark.Run(output, c));
            case "startup":
                // LongestLevel needs the loaded catalogues, so it is called inside the lambda; the
                // benchmark receives only the level's index.
                return WithContent(launch, c => StartupBenchmark.Run(output, RaceBenchmark.LongestLevel(c)));
            case "bare-window":
                return StartupBenchmark.BareWindow(launch.Errors);
            // Matching is exact and case-sensitive, so "Engine" or a null argument also ends here.
            // The names in the message are typed by hand and must follow the cases above.
            default:
                launch.Errors.WriteLine($"Unknown benchmark '{launch.Options.CommandArgument}'. Known: engine, window, physics, race, startup, bare-window, analytics, reload, lab");
                return HostExit.BadCommandLine;
        }
    }

    // The benchmarks that race read the game's catalogues first; bad content ends the run with its message.
    private static int WithContent(Launch launch, Action<GameContent> run)
    {
        if (Launcher.LoadContent(launch) is not GameContent content)
            return HostExit.BadContent;
        run(content);
        return HostExit.Ok;
    }
}
