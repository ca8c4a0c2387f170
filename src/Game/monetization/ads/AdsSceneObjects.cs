using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The monetization objects every load of the game scene holds: the ads manager with its two network
/// adapters and the events tracker. The first load's manager survives reloads; later copies remove
/// themselves when they wake.
/// </summary>
public static class AdsSceneObjects
{
    /// <summary>Sets up the run's simulated ad services; the host calls it once, before the first scene load.</summary>
    public static void ConfigureServices(AdServiceSettings settings, int seed)
    {
        ServiceClock.Current.Seed = seed;
        AdServices.Configure(settings);
    }

    /// <summary>Creates the scene's ads manager object; <paramref name="settings"/> is the authored configuration.</summary>
    public static AdsManager Create(AdsSetting settings)
    {
        var go = new GameObject("AdsManager");
        AdsManager manager = go.AddComponent<AdsManager>();
        manager.admob = go.AddComponent<AdNetworkAdmob>();
        manager.applovin = go.AddComponent<AdNetworkAppLovin>();
        manager.eventsTracker = go.AddComponent<EventsTracker>();
        // Only the first manager of a run keeps its configuration; give it a copy of its own.
        manager.adsSettings = AdsManager.Instance == null ? settings.Copy() : settings;
        return manager;
    }
}
