using Morphosaur.Engine;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// The simulated ad services of one run: the settings read from content/services.json and the two
/// networks' models. The host configures them before the game starts; a run that does not gets the
/// built-in defaults.
/// </summary>
public sealed class AdServices
{
    private static readonly RuntimeSlot<AdServices?> Slot = new();

    private AdServices(AdServiceSettings settings)
    {
        Settings = settings;
        ServiceClock clock = ServiceClock.Current;
        AdMob = new AdNetworkSimulation("AdMob", settings.AdMob, clock, settings.Products);
        AppLovin = new AdNetworkSimulation("AppLovin", settings.AppLovin, clock, settings.Products);
    }

    /// <summary>The services of the current run, created with the defaults on first use.</summary>
    public static AdServices Current => Slot.Value ??= new AdServices(new AdServiceSettings());

    /// <summary>Sets up the current run's services with <paramref name="settings"/>, replacing any earlier ones.</summary>
    public static AdServices Configure(AdServiceSettings settings) => Slot.Value = new AdServices(settings);

    public AdServiceSettings Settings { get; }

    /// <summary>The AdMob network's model.</summary>
    public AdNetworkSimulation AdMob { get; }

    /// <summary>The AppLovin MAX network's model.</summary>
    public AdNetworkSimulation AppLovin { get; }
}
