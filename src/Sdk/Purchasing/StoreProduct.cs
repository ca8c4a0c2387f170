namespace Morphosaur.Sdk.Purchasing;

/// <summary>
/// A product of the app store as the purchase that bought it describes it: the price in the player's own
/// currency and the store's title for it. A store that could not localise the product leaves the currency
/// code or the title out.
/// </summary>
/// <param name="IsoCurrencyCode">The ISO 4217 code of the price's currency ("CNY", "USD"), or null.</param>
/// <param name="LocalizedPrice">The price in that currency.</param>
/// <param name="LocalizedTitle">The product's title in the player's language, or null.</param>
/// <param name="Type">Whether the product is used up, kept or renewed.</param>
public sealed record StoreProduct(string? IsoCurrencyCode, decimal LocalizedPrice, string? LocalizedTitle, ProductType Type);
