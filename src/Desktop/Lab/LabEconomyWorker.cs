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
        string[] args =
        [
            "--headless", "--autoplay", "--races", races.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "save"), "--report", report,
        ];
        (string? json, string? failure) = await LabWorker.RunProcessAsync(args, folder, report, "report", cancel).ConfigureAwait(false);
        return json is null ? LabEconomyReader.Failed(races, failure!) : LabEconomyReader.Read(races, json);
    }
}
