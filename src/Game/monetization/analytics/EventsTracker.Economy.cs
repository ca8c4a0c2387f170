/*
 * Reports the game's economy: currency spent or earned, and items bought or unlocked. Spending and
 * earning both pass through TrackTransaction, which keeps the running transaction count; purchases
 * and unlocks pass their price through CostPaid first. Each event gets a dictionary of its own, so
 * these methods do not disturb the shared one used for levels and ads. None of them changes the
 * player's balance: the caller passes the balance after the transaction.
 */
namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    private const string RewardedAdCostError = "no need to spend coins if user watching rewarded ad";

    /// <summary>Reports currency spent on an item as "transactionSink"; the source names the currency.</summary>
    internal void TrackSpendingTransaction(GameItemPurchaseSources transactionSource, int amount, int currencyBalanceAfterSpent, PurchasableGameItemType purchasedGameItem, int stageId) =>
        TrackTransaction(stageId, amount, transactionSource, currencyBalanceAfterSpent, true, purchasedGameItem, GameEarningSource.None);

    /// <summary>Reports currency earned as "transactionSource"; the source names the currency.</summary>
    internal void TrackEarningTransaction(GameItemPurchaseSources transactionSource, int amount, int currencyBalanceAfterEarning, GameEarningSource gameEarningSource, int stageId) =>
        TrackTransaction(stageId, amount, transactionSource, currencyBalanceAfterEarning, false, PurchasableGameItemType.Undefined, gameEarningSource);

    /// <summary>Reports an item bought with currency or a rewarded ad as "itemPurchased".</summary>
    internal void TrackGameItemPurchased(int stageID, PurchasableGameItemType purchasableGameItemType, string itemName, int itemLevel, int itemCost, GameItemPurchaseSources gameItemPurchaseSources)
    {
        // The dictionary is built before TrackEvent runs, so a cost that CostPaid rejects is
        // traced ahead of the event, which is still sent with cost 0. A null item name becomes an
        // empty text.
        TrackEvent("itemPurchased", new Dictionary<string, object>
        {
            ["level"] = UserLevel,
            ["stageID"] = stageID,
            ["currencyBalanceCash"] = UserCash,
            ["playtime"] = _totalPlayTime,
            ["itemType"] = SmallName(purchasableGameItemType),
            ["itemID"] = itemName ?? "",
            ["itemLevel"] = itemLevel,
            ["itemSystem"] = SmallName(gameItemPurchaseSources),
            ["itemCost"] = CostPaid(itemCost, gameItemPurchaseSources),
        });
    }

    /// <summary>Reports an item unlocked with currency or a rewarded ad as "itemUnlocked".</summary>
    internal void TrackItemUnlocking(int stageID, PurchasableGameItemCategory upgradeType, PurchasableGameItemType purchasableUpgrade, int upgradeLevel, int upgradeCost, GameItemPurchaseSources gameItemPurchaseSources)
    {
        // The cost follows the same rule as a purchase: an unlock through a rewarded ad is
        // reported with cost 0 whatever the caller passed.
        TrackEvent("itemUnlocked", new Dictionary<string, object>
        {
            ["level"] = UserLevel,
            ["stageID"] = stageID,
            ["currencyBalanceCash"] = UserCash,
            ["playtime"] = _totalPlayTime,
            ["upgradeType"] = SmallName(upgradeType),
            ["upgradeID"] = SmallName(purchasableUpgrade),
            ["upgradeLevel"] = upgradeLevel,
            ["upgradeSystem"] = SmallName(gameItemPurchaseSources),
            ["upgradeCost"] = CostPaid(upgradeCost, gameItemPurchaseSources),
        });
    }

    /// <summary>
    /// Builds the event for both directions. The side that does not apply arrives as a neutral
    /// value, so spending reports "none" as its currency source and earning reports "undefined" as
    /// its offer, and the event has the same set of entries either way.
    /// </summary>
    private void TrackTransaction(int stageId, int amount, GameItemPurchaseSources gameItemPurchaseSources, int currencyBalanceAfterTransaction, bool spending, PurchasableGameItemType spentToBuyItem, GameEarningSource gameEarningSource)
    {
        // Also names the balance entry below: for RewardedAd this is "rewardedAd", and the balance
        // goes under "CurrencyBalanceRewardedAd". Renaming a member of the enumeration therefore
        // renames an entry of the event.
        string currencyName = SmallName(gameItemPurchaseSources);
        // Raised before the event is built, so a transaction counts itself: after 7 earlier ones
        // it reports 8.
        _userTransactionCountSoFar++;
        // Stored at once as well as with the other counters, so a run that ends abruptly still counts it.
        UserTransactionCountPrefs = _userTransactionCountSoFar;
        string status = spending ? "Sink" : "Source";
        TrackEvent("transaction" + status, new Dictionary<string, object>
        {
            ["currencySpentID"] = VN_Extensions.EnumIndex(gameItemPurchaseSources),
            ["currencySpentAmount"] = amount,
            ["currencyName"] = currencyName,
            ["offerID"] = SmallName(spentToBuyItem),
            ["currencySource"] = SmallName(gameEarningSource),
            ["CurrencyBalance" + VN_Extensions.FirstLetterCapital(currencyName)] = currencyBalanceAfterTransaction,
            ["level"] = UserLevel,
            ["stageID"] = stageId,
            ["Playtime"] = _totalPlayTime,
            ["transactionCount"] = _userTransactionCountSoFar,
            ["transactionStatus"] = status,
        });
    }

    // Something watched for a rewarded ad costs the player nothing, whatever the caller says it cost.
    private int CostPaid(int cost, GameItemPurchaseSources source)
    {
        // A zero cost passes without a trace, even for a rewarded ad. A cost of 50 paid with
        // currency stays 50; the same cost with RewardedAd is traced as an error and becomes 0.
        if (cost == 0 || source != GameItemPurchaseSources.RewardedAd)
            return cost;
        TraceError(RewardedAdCostError);
        return 0;
    }

    /// <summary>
    /// Spelled anew at each call, unlike the kept texts of EventTexts; a value the enumeration does
    /// not declare comes out as its number.
    /// </summary>
    private static string SmallName<T>(T value) where T : struct, Enum => VN_Extensions.FirstLetterSmall(value.ToString());
}
