namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>One ad request, with optional text extras (for example the collapsible banner's placement).</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new();
}
