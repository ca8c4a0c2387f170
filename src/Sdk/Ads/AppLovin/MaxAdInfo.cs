namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>What MAX tells about a served ad: its unit and format, the mediated network that served it and what it paid (US dollars).</summary>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision);
