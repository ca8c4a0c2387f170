namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// How a network serves one format: the share of loads that fill, how long a load takes, how often a
/// loaded ad fails to show, how long a full-screen ad runs, when its close button appears and (rewarded)
/// when the reward is earned, what one impression pays, and (banner, MREC) how often it refreshes.
/// </summary>
public sealed record FormatSettings
{
    public double Fill { get; init; } = 0.9;
    public double LoadSecondsMin { get; init; } = 0.5;
    public double LoadSecondsMax { get; init; } = 2.0;
    public double ShowFailure { get; init; }
    public double LengthSecondsMin { get; init; } = 15;
    public double LengthSecondsMax { get; init; } = 30;
    public double CloseAfterSeconds { get; init; } = 5;
    public double RewardAfterSeconds { get; init; } = 15;
    public double RevenueMin { get; init; } = 0.001;
    public double RevenueMax { get; init; } = 0.01;
    public double RefreshSeconds { get; init; } = 30;
}
