namespace Morphosaur.Sdk.Analytics;

/// <summary>What the analytics services received in this run, per service.</summary>
public sealed class AnalyticsCounts
{
    /// <summary>The number of services, one slot each in the counters.</summary>
    public const int ServiceCount = 3;

    private readonly int[] _delivered = new int[ServiceCount];
    private readonly int[] _droppedBeforeReady = new int[ServiceCount];
    private readonly int[] _rejected = new int[ServiceCount];
    private readonly int[] _notRecorded = new int[ServiceCount];

    /// <summary>Events, user properties and revenue reports the service accepted.</summary>
    public int Delivered(AnalyticsService service) => _delivered[(int)service];

    /// <summary>Sends that were lost because the service was not ready yet.</summary>
    public int DroppedBeforeReady(AnalyticsService service) => _droppedBeforeReady[(int)service];

    /// <summary>Sends the service refused for breaking its published limits (name or value lengths, counts).</summary>
    public int Rejected(AnalyticsService service) => _rejected[(int)service];

    /// <summary>Deliveries that could not be written to the analytics database.</summary>
    public int NotRecorded(AnalyticsService service) => _notRecorded[(int)service];

    internal void AddDelivered(AnalyticsService service) => _delivered[(int)service]++;

    internal void AddDroppedBeforeReady(AnalyticsService service) => _droppedBeforeReady[(int)service]++;

    internal void AddRejected(AnalyticsService service) => _rejected[(int)service]++;

    internal void AddNotRecorded(AnalyticsService service, int count) => _notRecorded[(int)service] += count;
}
