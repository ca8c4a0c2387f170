namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>What the SDK reports when it has started: the adapters it brought up.</summary>
public sealed class InitializationStatus
{
    /// <summary>The names of the mediation adapters that are ready.</summary>
    public IReadOnlyList<string> ReadyAdapters { get; } = ["GADMobileAds"];
}
