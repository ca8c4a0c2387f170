using System.Diagnostics;
using System.Globalization;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// Runs the economy run in a process of its own: the autoplay bot from a fresh save through a number of
/// races, through the real buttons (claims, revives, upgrades, unlocks, ads) and scene reloads.
/// </summary>
public sealed class LabEconomyWorker
{
    /// <summary>The seed of the economy run, fixed so two runs on the same content give the same figures.</summary>
    public const int Seed = 1;

    private readonly string _scratch;

    public LabEconomyWorker(string scratch) => _scratch = scratch;

    /// <summary>The run's figures; a worker that crashed or wrote no report gives a failure saying so.</summary>
    public async Task<LabEconomy> RunAsync(int races, CancellationToken cancel)
    {
        string folder = Path.Combine(_scratch, "economy");
        Directory.CreateDirectory(folder);
        string report = Path.Combine(folder, "economy.json");
        ProcessStartInfo start = LabWorker.StartInfo();
        foreach (string arg in new[]
                 {
                     "--headless", "--autoplay", "--races", races.ToString(CultureInfo.InvariantCulture),
                     "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", Path.Combine(folder, "save"), "--report", report,
                 })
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
                LabWorker.Stop(process);
                throw;
            }

            await Task.WhenAll(output, errors).ConfigureAwait(false);
            cancel.ThrowIfCancellationRequested();
            if (process.ExitCode != 0)
                return LabEconomyReader.Failed(races, $"the worker exited with code {process.ExitCode}: {LabWorker.LastLine(errors.Result)}");
            if (!File.Exists(report))
                return LabEconomyReader.Failed(races, "the worker wrote no report");
            return LabEconomyReader.Read(races, await File.ReadAllTextAsync(report, CancellationToken.None).ConfigureAwait(false));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return LabEconomyReader.Failed(races, "the worker could not be run: " + ex.Message);
        }
        finally
        {
            LabWorker.TryDelete(folder);
        }
    }
}
