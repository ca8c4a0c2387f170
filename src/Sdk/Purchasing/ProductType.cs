namespace Morphosaur.Sdk.Purchasing;

/// <summary>How a store product is bought: used up, kept for good, or renewed; its name goes on the wire.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
