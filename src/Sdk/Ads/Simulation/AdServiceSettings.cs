using Morphosaur.Sdk.Ads.Consent;

namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// The ad side of the service model (content/services.json): the two networks, the consent service, the
/// made-up products the creatives advertise, and the development MAX SDK key.
/// </summary>
public sealed record AdServiceSettings
{
    public NetworkSettings AdMob { get; init; } = new();
    public NetworkSettings AppLovin { get; init; } = new()
    {
        LoadErrors = [new AdError(204, "No Fill")],
        OfflineError = new AdError(-1009, "No network connection"),
        ShowErrors = [new AdError(-23, "Fullscreen ad already showing")],
        Networks = ["AppLovin"],
        NetworkWeights = [1.0],
    };
    public ConsentSettings Consent { get; init; } = new();
    public IReadOnlyList<string> Products { get; init; } = ["恐龙果汁"];

    /// <summary>The simulated network's development key; the environment may supply another.</summary>
    public string MaxSdkKey { get; init; } = "";
}
