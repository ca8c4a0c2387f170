namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>What one impression paid: micros of the currency (1,000,000 = one unit), the currency and how sure the figure is.</summary>
public sealed class AdValue
{
    public enum PrecisionType
    {
        Unknown = 0,
        Estimated = 1,
        PublisherProvided = 2,
        Precise = 3,
    }

    public long Value { get; init; }
    public string CurrencyCode { get; init; } = "USD";
    public PrecisionType Precision { get; init; }
}
