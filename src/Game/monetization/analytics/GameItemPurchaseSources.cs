namespace VantrelMonetization.EventsTracking;

/// <summary>What the player paid an item with, in the economy events.</summary>
public enum GameItemPurchaseSources
{
    RewardedAd = 0,
    Cash = 1,
    Diamonds = 2,
}
