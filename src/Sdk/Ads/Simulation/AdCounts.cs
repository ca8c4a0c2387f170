/*
 * Tallies filled loads, failed loads and shows in three arrays indexed by the format's enum value;
 * the internal methods add one and the public ones read.
 */
namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>What one network did in a run, per format: loads filled, loads failed, ads shown.</summary>
public sealed class AdCounts
{
    private readonly int[] _loads = new int[FormatCount];
    private readonly int[] _loadFailures = new int[FormatCount];
    private readonly int[] _shows = new int[FormatCount];

    /// <summary>
    /// Enum values serve as indexes because AdFormat runs from 0 without gaps: five formats,
    /// AppOpen last at 4.
    /// </summary>
    private static int FormatCount => Enum.GetValues<AdFormat>().Length;

    public int Loads(AdFormat format) => _loads[(int)format];
    public int LoadFailures(AdFormat format) => _loadFailures[(int)format];
    public int Shows(AdFormat format) => _shows[(int)format];

    internal void CountLoad(AdFormat format) => _loads[(int)format]++;
    internal void CountLoadFailure(AdFormat format) => _loadFailures[(int)format]++;
    internal void CountShow(AdFormat format) => _shows[(int)format]++;
}
