using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

internal static class RecordedDeliveryExtensions
{
    /// <summary>The parameter called <paramref name="name"/>; fails the test when there is none.</summary>
    public static RecordedParameter Parameter(this RecordedDelivery delivery, string name) =>
        delivery.Parameters.SingleOrDefault(p => p.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"{delivery.Service} {delivery.Name} has no parameter \"{name}\"");

    /// <summary>"Service:name" of each delivery, for checking what arrived in which order.</summary>
    public static List<string> Labels(this IEnumerable<RecordedDelivery> deliveries) =>
        deliveries.Select(d => d.Service + ":" + d.Name).ToList();
}
