namespace VantrelMonetization.EventsTracking;

/// <summary>The kinds of item the economy events name; the offer counters keep one slot each.</summary>
public enum PurchasableGameItemType
{
    Undefined = 0,
    VehicleUpgrade = 1,
    VehicleUnlock = 2,
    PowerUpExample = 3,
}
