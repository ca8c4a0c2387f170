/*
 * Pairs an ad unit with a response id, both fixed at construction, and prints them with the
 * adapter named as AdMob.
 */
namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>Where a loaded ad came from.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string adUnit, string responseId)
    {
        AdUnit = adUnit;
        ResponseId = responseId;
    }

    public string AdUnit { get; }
    public string ResponseId { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{{ ResponseId: {ResponseId}, AdUnit: {AdUnit}, Adapter: AdMob }}";
}
