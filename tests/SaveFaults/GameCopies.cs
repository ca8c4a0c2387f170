/*
 * Starts the built game twice at once on the same new data folder and checks that exactly one copy
 * gets the save. Run finds the game through FindGame, launches both copies through RunGame, and
 * judges each pair by exit codes, error output and the save file left behind. It returns the
 * number of pairs that did not end as expected, so 0 is success.
 */
using System.Diagnostics;
using Morphosaur.Engine;

namespace Morphosaur.SaveFaults;

/// <summary>Two copies of the game itself started at once on a new save: one races, the other says so in one line and exits.</summary>
internal static class GameCopies
{
    /// <summary>
    /// Must match the exit code with which the game refuses a save already in use.
    /// </summary>
    private const int SaveInUseExit = 5;

    public static async Task<int> Run(int times)
    {
        string? game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("game copies: build the game first (dotnet build src/Desktop -c Release)");
            // A missing build returns 1, so it cannot be mistaken for a run without failures.
            return 1;
        }

        int silent = 0;
        int told = 0;
        for (int i = 0; i < times; i++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "morphosaur-copies-" + Guid.NewGuid().ToString("N"));
            string data = Path.Combine(folder, "new");
            try
            {
                // RunGame starts its process before its first await, so both copies are running
                // before either is waited for.
                Task<(int Exit, string Errors)> first = RunGame(game, data);
                Task<(int Exit, string Errors)> second = RunGame(game, data);
                (int Exit, string Errors)[] runs = await Task.WhenAll(first, second);
                int refused = runs.Count(r => r.Exit == SaveInUseExit);
                int raced = runs.Count(r => r.Exit == 0 && r.Errors.Length == 0);
                // With no refused copy, FirstOrDefault yields a default tuple whose Errors is
                // null, which the next check handles.
                string? line = runs.FirstOrDefault(r => r.Exit == SaveInUseExit).Errors;
                bool oneLine = line is not null && !line.Contains('\n', StringComparison.Ordinal) && line.Contains(data, StringComparison.Ordinal);
                if (refused == 1 && raced == 1 && oneLine && File.Exists(Path.Combine(data, KeyValueStore.FileName)))
                    told++;
                else
                    silent++;
            }
            finally
            {
                // A folder that no copy ever created also ends up here, since
                // DirectoryNotFoundException is an IOException.
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                    // Cleaned up with the temp folder anyway.
                }
            }
        }
        Console.WriteLine($"two copies of the game on a new save: {times} starts, {told} with one copy racing and the other "
            + $"exiting with one line, {silent} otherwise");
        return silent;
    }

    private static async Task<(int Exit, string Errors)> RunGame(string game, string data)
    {
        // The dotnet command line sets this variable to its own host; otherwise dotnet is looked
        // up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { game, "--headless", "--frames", "600", "--data-dir", data })
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        // Both streams are drained at the same time. Reading them one after the other could hang,
        // as the game would block once the unread pipe was full.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string errors = (await process.StandardError.ReadToEndAsync()).Trim();
        await output;
        await process.WaitForExitAsync();
        return (process.ExitCode, errors);
    }

    /// <summary>The game built beside this harness in the same repository, Release first.</summary>
    private static string? FindGame()
    {
        // Climbs from the harness's own folder to the first one holding the solution file. The
        // search ends there, with null if neither configuration has been built.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Morphosaur.sln")))
                continue;
            foreach (string configuration in new[] { "Release", "Debug" })
            {
                string game = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Morphosaur.dll");
                if (File.Exists(game))
                    return game;
            }
            return null;
        }
        return null;
    }
}
