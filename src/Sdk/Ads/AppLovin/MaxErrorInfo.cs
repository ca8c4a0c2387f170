namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>A MAX failure: 204 no fill, -1 unspecified, -1001 timeout, -1009 no network, -23 a full-screen ad already showing.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    /// <inheritdoc/>
    public override string ToString() => $"MaxError(code={Code}, message={Message})";
}
