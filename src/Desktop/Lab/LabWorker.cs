using System.Diagnostics;
using System.Globalization;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// Runs one race of a balance run in a process of its own: this same executable, headless, with a
/// simulated player and a race report in a scratch folder (its own save, so every race starts from a
/// fresh one). The game keeps its services per process, so a process runs one race at a time.
/// </summary>
public sealed class LabWorker
{
    private readonly string _scratch;

    public LabWorker(string scratch) => _scratch = scratch;

    /// <summary>The race's result; a worker that crashed, was refused or wrote no report gives a failure saying so.</summary>
    public async Task<LabResult> RunAsync(LabRace race, CancellationToken cancel)
    {
        string folder = Path.Combine(_scratch, string.Create(CultureInfo.InvariantCulture, $"L{race.Level}-S{race.Seed}-{race.Player}"));
        Directory.CreateDirectory(folder);
        string report = Path.Combine(folder, "race.json");
        string[] args =
        [
            "--headless", "--autostart", "--level", race.Level.ToString(CultureInfo.InvariantCulture),
            "--seed", race.Seed.ToString(CultureInfo.InvariantCulture), "--player", LabAggregation.Name(race.Player),
            "--data-dir", Path.Combine(folder, "save"), "--report", report,
        ];
        (string? json, string? failure) = await RunProcessAsync(args, folder, report, "race report", cancel).ConfigureAwait(false);
        return json is null ? LabResultReader.Failed(race, failure!) : LabResultReader.Read(race, json);
    }

    /// <summary>
    /// Runs this executable with <paramref name="args"/> and reads the report it writes to <paramref name="report"/>:
    /// the report's text, or null and why there is none. The scratch <paramref name="folder"/> is removed after.
    /// </summary>
    internal static async Task<(string? Report, string? Failure)> RunProcessAsync(IReadOnlyList<string> args, string folder, string report, string reportName, CancellationToken cancel)
    {
        ProcessStartInfo start = StartInfo();
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        try
        {
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("the worker did not start");
            Task<string> output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            Task<string> errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            try
            {
                await process.WaitForExitAsync(cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                Stop(process);
                throw;
            }

            await Task.WhenAll(output, errors).ConfigureAwait(false);
            // Ctrl+C reaches the workers too: a run cut short by it is not a crash, just not run.
            cancel.ThrowIfCancellationRequested();
            if (process.ExitCode != 0)
                return (null, $"the worker exited with code {process.ExitCode}: {LastLine(errors.Result)}");
            if (!File.Exists(report))
                return (null, $"the worker wrote no {reportName}");
            return (await File.ReadAllTextAsync(report, CancellationToken.None).ConfigureAwait(false), null);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (null, "the worker could not be run: " + ex.Message);
        }
        finally
        {
            TryDelete(folder);
        }
    }

    /// <summary>This executable: its own launcher when started through it, else the .NET host on its assembly.</summary>
    internal static ProcessStartInfo StartInfo()
    {
        string assembly = typeof(LabWorker).Assembly.Location;
        string? self = Environment.ProcessPath;
        ProcessStartInfo start;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == Path.GetFileNameWithoutExtension(assembly))
        {
            start = new ProcessStartInfo(self);
        }
        else
        {
            start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            start.ArgumentList.Add(assembly);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    internal static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already exited.
        }
    }

    internal static string LastLine(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "nothing on standard error" : lines[^1];
    }

    internal static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
