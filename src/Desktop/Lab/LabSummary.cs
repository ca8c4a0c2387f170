namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The figures of a balance run, as the report shows them and summary.json holds them: per level and
/// kind of player, how much the choice of forms matters, the forms used per kind of segment and the
/// deaths per kind of segment.
/// </summary>
public sealed record LabSummary
{
    /// <summary>True when the run was stopped before every race was run.</summary>
    public bool Partial { get; init; }

    public int RacesPlanned { get; init; }

    public int RacesRun { get; init; }

    public double WallSeconds { get; init; }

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
}
