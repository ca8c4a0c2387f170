namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>What a recorded delivery is: an event, a user property, a progression event, an Adjust event, ad revenue or an in-app purchase.</summary>
public enum DeliveryKind
{
    Event = 0,
    UserProperty = 1,
    Progression = 2,
    AdjustEvent = 3,
    AdRevenue = 4,
    InAppPurchase = 5,
}
