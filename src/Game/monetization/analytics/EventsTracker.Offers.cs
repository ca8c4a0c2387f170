using System.Globalization;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using Morphosaur.Sdk.Purchasing;

namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    private const string PlayStore = "PlayStore";

    // Offers shown in this run, all kinds together; the per-kind counts are _purchasableOfferShownCounts.
    private int _offerShownCount;

    /// <summary>
    /// Reports what the player did with an offer as "offerInteractionShown", "...Clicked" or "...Completed";
    /// a shown offer is counted first, in all and for its kind.
    /// </summary>
    internal void TrackOfferInteractionStatus(InteractionStatusType interactionStatusType, PurchasableGameItemType offerType, int stageId)
    {
        int slot = VN_Extensions.EnumIndex(offerType);
        bool known = slot >= 0 && slot < _purchasableOfferShownCounts.Length;
        if (!known)
            TraceError(string.Format(CultureInfo.InvariantCulture, "Offer type {0} is not a known offer; it is reported without a count of its own", offerType));
        if (interactionStatusType == InteractionStatusType.Shown)
        {
            _offerShownCount++;
            if (known)
                _purchasableOfferShownCounts[slot]++;
        }

        string status = interactionStatusType.ToString();
        TrackEvent("offerInteraction" + VN_Extensions.FirstLetterCapital(status), new Dictionary<string, object>
        {
            ["level"] = UserLevel,
            ["stageID"] = stageId,
            ["currencyBalanceCash"] = UserCash,
            ["playtime"] = _totalPlayTime,
            ["interactionSTATUS"] = VN_Extensions.FirstLetterSmall(status),
            ["interactionCount"] = known ? _purchasableOfferShownCounts[slot] : 0,
            ["offerCount"] = _offerShownCount,
            ["offerID"] = SmallName(offerType),
        });
    }

    /// <summary>
    /// Reports a store purchase: a ByteBrew in-app purchase event, whichever services the events go to, then
    /// "purchase" with the store, the price and the product.
    /// </summary>
    internal void InAppPurchased(StoreProduct product)
    {
        if (product is null)
        {
            TraceError("InAppPurchased: no product was given, nothing is reported");
            return;
        }
        string currency = product.IsoCurrencyCode ?? "";
        string title = product.LocalizedTitle ?? "";
        string category = product.Type.ToString();
        var parameters = new Dictionary<string, object>
        {
            ["store"] = PlayStore,
            ["currency"] = currency,
            ["currencyAmount"] = product.LocalizedPrice,
            ["productName"] = title,
            ["productCategory"] = category,
        };
        ByteBrew.TrackInAppPurchaseEvent(PlayStore, currency, (float)product.LocalizedPrice, title, category);
        TrackEvent("purchase", parameters);
    }

    /// <summary>Sends "DebugEvent: " followed by the message, without parameters, for chasing a problem in the field.</summary>
    internal void LogDebuggingEvent(string debugMessage) => TrackEvent("DebugEvent: " + debugMessage, null);
}
