namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>What MAX reports once it has started.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode);
