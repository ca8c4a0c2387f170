using System.Text.Json.Nodes;
using Morphosaur.Sdk.Analytics;

namespace VantrelMonetization.EventsTracking;

/// <summary>
/// The "analytics" part of a headless run's report: per service what was delivered, what was dropped
/// because the service was not ready, refused by its limits or not recorded, and the run's session number.
/// </summary>
public static class AnalyticsReport
{
    private static readonly AnalyticsService[] Services = Enum.GetValues<AnalyticsService>();

    public static JsonObject Build()
    {
        AnalyticsServices services = AnalyticsServices.Current;
        services.Flush();
        AnalyticsCounts counts = services.Counts;
        return new JsonObject
        {
            ["delivered"] = PerService(counts.Delivered),
            ["droppedBeforeReady"] = PerService(counts.DroppedBeforeReady),
            ["refused"] = PerService(counts.Rejected),
            ["notRecorded"] = PerService(counts.NotRecorded),
            // The tracker's count of this run among all runs: the "Sessions" it reports.
            ["sessions"] = EventsTracker.Instance is EventsTracker tracker ? tracker.SessionCount : 0,
        };
    }

    private static JsonObject PerService(Func<AnalyticsService, int> count)
    {
        var result = new JsonObject();
        foreach (AnalyticsService service in Services)
            result[service.ToString()] = count(service);
        return result;
    }
}
