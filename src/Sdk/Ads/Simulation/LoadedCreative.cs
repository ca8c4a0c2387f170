namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// What a filled load brought: the made-up product it advertises, how long it runs, when its close
/// button appears and its reward is earned, what its impression pays and which network served it.
/// </summary>
public sealed record LoadedCreative(
    AdFormat Format,
    string AdUnit,
    string Product,
    double LengthSeconds,
    double CloseAfterSeconds,
    double RewardAfterSeconds,
    double Revenue,
    string ServedBy);
