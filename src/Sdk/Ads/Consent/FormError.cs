namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>A failure of the consent service: a code and a message.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    /// <inheritdoc/>
    public override string ToString() => $"FormError {ErrorCode}: {Message}";
}
