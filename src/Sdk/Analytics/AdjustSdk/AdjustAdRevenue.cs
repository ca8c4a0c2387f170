namespace Morphosaur.Sdk.Analytics.AdjustSdk;

/// <summary>One ad impression's revenue for Adjust: the source that measured it, the amount and where it came from.</summary>
public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string source) => Source = source;

    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    /// <summary>The ad network that served the impression.</summary>
    public string? AdRevenueNetwork { get; set; }

    /// <summary>The ad unit text.</summary>
    public string? AdRevenueUnit { get; set; }

    /// <summary>Where in the app the ad was shown.</summary>
    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
