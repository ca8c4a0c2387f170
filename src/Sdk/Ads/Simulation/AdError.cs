namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>An error a network answers with: its code and message, and how often it comes among the failures.</summary>
public sealed record AdError(int Code, string Message, double Weight = 1.0)
{
    /// <inheritdoc/>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
