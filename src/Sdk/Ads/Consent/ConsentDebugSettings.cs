namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>Settings for trying the consent flow: a pretended geography and the test devices it applies to.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }

    /// <summary>Hashed identifiers (32 upper-case hexadecimal characters) of the devices the debug settings apply to.</summary>
    public List<string> TestDeviceHashedIds { get; set; } = new();
}
