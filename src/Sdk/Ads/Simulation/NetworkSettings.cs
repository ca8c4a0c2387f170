namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// One simulated ad network: how long its SDK takes to start, the errors it answers with, the currency and
/// precision of its revenue, the mediated networks that serve its ads (MAX), and each format's settings.
/// </summary>
public sealed record NetworkSettings
{
    public double InitSeconds { get; init; } = 1.0;
    public string Currency { get; init; } = "USD";
    public string Precision { get; init; } = "estimated";
    public IReadOnlyList<AdError> LoadErrors { get; init; } = [new AdError(3, "No fill.")];
    public AdError OfflineError { get; init; } = new(2, "Network error.");
    public IReadOnlyList<AdError> ShowErrors { get; init; } = [new AdError(0, "Internal error.")];
    public IReadOnlyList<string> Networks { get; init; } = [];
    public IReadOnlyList<double> NetworkWeights { get; init; } = [];
    public IReadOnlyDictionary<AdFormat, FormatSettings> Formats { get; init; } = new Dictionary<AdFormat, FormatSettings>();

    /// <summary>The settings of <paramref name="format"/>, or the defaults when the file leaves it out.</summary>
    public FormatSettings For(AdFormat format) => Formats.TryGetValue(format, out var settings) ? settings : Default;

    private static readonly FormatSettings Default = new();
}
