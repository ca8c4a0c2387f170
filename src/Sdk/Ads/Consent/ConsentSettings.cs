namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>
/// The simulated consent service: where the device really is (inside the European Economic Area or not),
/// how long its answers take, and how often the update or the form fails.
/// </summary>
public sealed record ConsentSettings
{
    public bool InEea { get; init; }
    public double UpdateSeconds { get; init; } = 0.3;
    public double UpdateFailure { get; init; }
    public double FormFailure { get; init; }
}
