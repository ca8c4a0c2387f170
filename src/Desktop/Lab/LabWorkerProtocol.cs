using System.Globalization;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The lines a balance run and its long-lived workers exchange: the run writes one job per line to a
/// worker's standard input ("race 3 17 smart"), and the worker answers each with one line on its standard
/// output, the race's report as compact JSON ("report {...}") or why it could not run it ("failed ...").
/// </summary>
public static class LabWorkerProtocol
{
    public const string RacePrefix = "race ";
    public const string ReportPrefix = "report ";
    public const string FailedPrefix = "failed ";

    /// <summary>The job line for <paramref name="race"/>.</summary>
    public static string Job(LabRace race) => string.Create(CultureInfo.InvariantCulture,
        $"{RacePrefix}{race.Level} {race.Seed} {LabAggregation.Name(race.Player)}");

    /// <summary>The race a job line asks for, or null for a line that is not one.</summary>
    public static LabRace? ReadJob(string line)
    {
        if (!line.StartsWith(RacePrefix, StringComparison.Ordinal))
            return null;
        string[] parts = line[RacePrefix.Length..].Split(' ');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            || LabSettings.ParsePlayers(parts[2]) is not [SimulatedPlayerKind player])
            return null;
        return new LabRace(level, seed, player);
    }

    /// <summary>A worker's answer for <paramref name="race"/>: its result, or a failure naming what came back instead.</summary>
    public static LabResult ReadAnswer(LabRace race, string line)
    {
        if (line.StartsWith(ReportPrefix, StringComparison.Ordinal))
            return LabResultReader.Read(race, line[ReportPrefix.Length..]);
        if (line.StartsWith(FailedPrefix, StringComparison.Ordinal))
            return LabResultReader.Failed(race, line[FailedPrefix.Length..]);
        return LabResultReader.Failed(race, "the worker answered with something other than a report: " + Shorten(line));
    }

    /// <summary>A failure's reason on one line, so it cannot break the protocol.</summary>
    public static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
