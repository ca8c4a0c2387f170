namespace Morphosaur.Desktop.Lab;

/// <summary>
/// What one race of a balance run gave: the player's place and time, where it died, the seconds it spent
/// in each form on each kind of segment; or, for a worker that failed, why.
/// </summary>
public sealed record LabResult
{
    public required LabRace Race { get; init; }

    /// <summary>Why the worker gave no result (crashed, refused, wrote no report); null for a race that ran.</summary>
    public string? Failure { get; init; }

    public bool Finished { get; init; }

    /// <summary>1-based finishing place among all racers; 0 when the player did not finish.</summary>
    public int Place { get; init; }

    public int Racers { get; init; }

    public float FinishTime { get; init; }

    public bool Died { get; init; }

    /// <summary>The kind of segment the player died on (digits dropped: "Water", "Mud"); null when it lived.</summary>
    public string? DeathSegment { get; init; }

    /// <summary>Seconds in each form on each kind of segment: segment kind, then form, then seconds.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, double>> FormSeconds { get; init; } =
        new Dictionary<string, IReadOnlyDictionary<string, double>>();

    /// <summary>The kinds of segment the level is made of, in placement order.</summary>
    public IReadOnlyList<string> Segments { get; init; } = [];

    public bool Won => Failure is null && Finished && Place == 1;

    /// <summary>A segment type's kind: "Water2" and "Water1" are both water.</summary>
    public static string SegmentKind(string platformType) => platformType.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
}
