namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>Settings applied to every ad request; the game applies the defaults.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; set; } = new();
}
