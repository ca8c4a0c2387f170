using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;

namespace VantrelMonetization.EventsTracking;

/// <summary>
/// The analytics pieces of a run: the simulated services, set up once before the first scene load, and the
/// remote A/B tester that every load of the scene holds (the events tracker sits on the ads manager's object).
/// </summary>
public static class AnalyticsSceneObjects
{
    /// <summary>Sets up the run's analytics services; call it after the services' clock has its seed.</summary>
    public static void ConfigureServices(EngineRuntime runtime, AnalyticsSettings settings) => AnalyticsServices.Install(runtime, settings);

    /// <summary>Creates the scene's A/B tester object; create it after the ads manager, whose gap it sets.</summary>
    public static ABTester Create() => new GameObject("ABTester").AddComponent<ABTester>();
}
