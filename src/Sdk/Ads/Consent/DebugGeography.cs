namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>The geography the consent service pretends the device is in, for trying the consent flow.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
