using System.Globalization;
using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Desktop.Commands;

/// <summary>
/// What the analytics report shows, worked out from the recorded rows. The game sends most events to more
/// than one service, so counts are taken from one service, the one that received the most events.
/// </summary>
public sealed class EventsFigures
{
    /// <summary>The service the counts are taken from; null when nothing was delivered.</summary>
    public string? Service { get; private init; }

    public long Sessions { get; private init; }

    /// <summary>Per session: deliveries to every service, and the last delivery's time (real seconds into the run).</summary>
    public IReadOnlyList<(long Session, int Deliveries, double LastTime)> PerSession { get; private init; } = [];

    /// <summary>Per level: starts, wins, fails and quits.</summary>
    public IReadOnlyList<(long Level, int Starts, int Wins, int Fails, int Quits)> Funnel { get; private init; } = [];

    /// <summary>Completed impressions per ad format and network, with the revenue they reported.</summary>
    public IReadOnlyList<(string Format, string Network, int Impressions, double Revenue)> Impressions { get; private init; } = [];

    /// <summary>Rewarded ads asked to show, and those watched to the end.</summary>
    public (int Requests, int Completions) Rewarded { get; private init; }

    /// <summary>Sends lost because their service was not ready yet, per service and event.</summary>
    public IReadOnlyList<(string Service, string Name, int Count)> DroppedBeforeReady { get; private init; } = [];

    /// <summary>Sends a service refused for breaking its limits, per service and event.</summary>
    public IReadOnlyList<(string Service, string Name, string Reason, int Count)> Refused { get; private init; } = [];

    public bool Empty => PerSession.Count == 0 && DroppedBeforeReady.Count == 0 && Refused.Count == 0;

    public static EventsFigures From(IReadOnlyList<RecordedDelivery> deliveries, IReadOnlyList<RecordedDrop> drops, long sessions)
    {
        string? service = deliveries.Where(d => d.Kind == DeliveryKind.Event).GroupBy(d => d.Service)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).FirstOrDefault()?.Key;
        var events = deliveries.Where(d => d.Kind == DeliveryKind.Event && d.Service == service).ToList();

        var funnel = new SortedDictionary<long, int[]>();
        foreach (RecordedDelivery d in events)
        {
            int column = d.Name switch { "levelStart" => 0, "levelWin" => 1, "levelFailed" => 2, "levelQuit" => 3, _ => -1 };
            if (column < 0 || Number(d, "level") is not double level)
                continue;
            if (!funnel.TryGetValue((long)level, out int[]? counts))
                funnel[(long)level] = counts = new int[4];
            counts[column]++;
        }

        var impressions = events.Where(d => d.Name == "adImpressionComplete")
            .GroupBy(d => (Format: Text(d, "type") ?? "unknown", Network: Text(d, "network") ?? "unknown"))
            .OrderBy(g => g.Key.Format, StringComparer.Ordinal).ThenBy(g => g.Key.Network, StringComparer.Ordinal)
            .Select(g => (g.Key.Format, g.Key.Network, g.Count(), Math.Round(g.Sum(d => Number(d, "revenue") ?? 0), 6)))
            .ToList();

        return new EventsFigures
        {
            Service = service,
            Sessions = sessions,
            PerSession = deliveries.GroupBy(d => d.Session).OrderBy(g => g.Key)
                .Select(g => (g.Key, g.Count(), Math.Round(g.Max(d => d.Time), 2))).ToList(),
            Funnel = funnel.Select(p => (p.Key, p.Value[0], p.Value[1], p.Value[2], p.Value[3])).ToList(),
            Impressions = impressions,
            Rewarded = (events.Count(d => d.Name == "adImpressionShow" && Text(d, "type") == "rewarded"),
                events.Count(d => d.Name == "adImpressionComplete" && Text(d, "type") == "rewarded")),
            DroppedBeforeReady = drops.Where(d => d.Reason == "not ready").GroupBy(d => (d.Service, d.Name))
                .OrderBy(g => g.Key.Service, StringComparer.Ordinal).ThenBy(g => g.Key.Name, StringComparer.Ordinal)
                .Select(g => (g.Key.Service, g.Key.Name, g.Count())).ToList(),
            Refused = drops.Where(d => d.Reason != "not ready").GroupBy(d => (d.Service, d.Name, d.Reason))
                .OrderBy(g => g.Key.Service, StringComparer.Ordinal).ThenBy(g => g.Key.Name, StringComparer.Ordinal)
                .Select(g => (g.Key.Service, g.Key.Name, g.Key.Reason, g.Count())).ToList(),
        };
    }

    private static RecordedParameter? Find(RecordedDelivery d, string name)
    {
        foreach (RecordedParameter p in d.Parameters)
        {
            if (p.Name == name)
                return p;
        }

        return null;
    }

    private static double? Number(RecordedDelivery d, string name) => Find(d, name) switch
    {
        { Kind: AnalyticsValueKind.Integer } p => p.Integer,
        { Kind: AnalyticsValueKind.Double } p => p.Double,
        { Kind: AnalyticsValueKind.Text, Text: string t } when double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) => v,
        _ => null,
    };

    private static string? Text(RecordedDelivery d, string name) => Find(d, name)?.ValueText;
}
