using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Sdk.Analytics.AdjustSdk;

/// <summary>
/// Adjust: events by token and ad revenue. It starts with the application and is ready at once; an event
/// whose token is not six characters, or revenue without an amount, is refused visibly.
/// </summary>
public static class Adjust
{
    private const AnalyticsService Service = AnalyticsService.Adjust;
    private const int TokenLength = 6;

    /// <summary>Tracks <paramref name="adjustEvent"/>.</summary>
    public static void TrackEvent(AdjustEvent adjustEvent)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        string token = adjustEvent?.EventToken ?? "";
        if (token.Length != TokenLength)
        {
            services.NoteRefused(Service, DeliveryKind.AdjustEvent, token, $"an event token has {TokenLength} characters, \"{token}\" has {token.Length}");
            return;
        }
        services.BeginDelivery(Service, DeliveryKind.AdjustEvent, token);
        services.EndDelivery();
    }

    /// <summary>Tracks one impression's revenue.</summary>
    public static void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        string source = adRevenue?.Source ?? "";
        if (adRevenue?.Revenue is not double amount || string.IsNullOrEmpty(adRevenue.Currency))
        {
            services.NoteRefused(Service, DeliveryKind.AdRevenue, source, "ad revenue needs an amount and a currency");
            return;
        }
        services.BeginDelivery(Service, DeliveryKind.AdRevenue, source);
        services.Parameter("revenue", amount);
        services.Parameter("currency", adRevenue.Currency);
        if (adRevenue.AdRevenueNetwork is string network)
            services.Parameter("network", network);
        if (adRevenue.AdRevenueUnit is string unit)
            services.Parameter("adUnit", unit);
        if (adRevenue.AdRevenuePlacement is string placement)
            services.Parameter("placement", placement);
        services.EndDelivery();
    }
}
