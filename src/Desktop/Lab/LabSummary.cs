namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The figures of a balance run, as the report shows them and summary.json holds them: per level and
/// kind of player, how much the choice of forms matters, the forms used per kind of segment and the
/// deaths per kind of segment, and the economy run of one player from a fresh save.
/// </summary>
public sealed record LabSummary
{
    /// <summary>True when the run was stopped before every race was run.</summary>
    public bool Partial { get; init; }

    public int RacesPlanned { get; init; }

    public int RacesRun { get; init; }

    /// <summary>Wall seconds from the start of the races to the last result (the economy run beside them is not counted).</summary>
    public double WallSeconds { get; init; }

    /// <summary>Races run over <see cref="WallSeconds"/>.</summary>
    public double RacesPerSecond { get; init; }

    public int Jobs { get; init; }

    public IReadOnlyList<LabRow> Rows { get; init; } = [];

    public IReadOnlyList<LabChoice> Choice { get; init; } = [];

    /// <summary>Share of racing time in each form: kind of player, then kind of segment, then form.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, double>>> FormUsage { get; init; } =
        new Dictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, double>>>();

    /// <summary>Deaths per kind of segment and kind of player, as a share of the races that had that kind of segment.</summary>
    public IReadOnlyList<LabDeaths> Deaths { get; init; } = [];

    public IReadOnlyList<LabFailure> Failures { get; init; } = [];

    /// <summary>The economy run; null when the run skipped it.</summary>
    public LabEconomy? Economy { get; init; }
}
