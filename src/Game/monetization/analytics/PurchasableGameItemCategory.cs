namespace VantrelMonetization.EventsTracking;

/// <summary>The category of a purchasable item in the economy events.</summary>
public enum PurchasableGameItemCategory
{
    Character = 0,
    Weapon = 1,
}
