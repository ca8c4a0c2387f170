/*
 * Checks the events that report spending, earning, buying and unlocking, down to key names, order,
 * types and values. ReadyTracker starts a run, waits for the services and puts a level and gold
 * amount in the save; a test then makes one or two tracker calls and reads the rows back. Some
 * reported values come from the call's arguments and others from the save or the tracker's play
 * time, so the numbers are chosen per test. The transaction count also lives in the save and is
 * shared by spending and earning.
 */
using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class EconomyEventsTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. The level and gold are saved only
    /// after the tracker is ready, so the tests depend on events reading them when they are sent.
    /// </summary>
    private static (AnalyticsFixture Run, EventsTracker Tracker) ReadyTracker(int level = 6, int gold = 150)
    {
        var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        Storage.SetInt("UserLevel", level);
        Storage.SetInt("UserGoldBars", gold);
        return (run, tracker);
    }

    /// <summary>
    /// Flattens the parameters to name, kind and text, so that one comparison covers order, type
    /// and value.
    /// </summary>
    private static List<(string Name, string Type, string Value)> Wire(RecordedDelivery delivery) =>
        delivery.Parameters.Select(p => (p.Name, p.KindName, p.ValueText)).ToList();

    [Fact]
    public void Spending_cash_on_an_upgrade_sends_transactionSink_with_every_key_in_order_and_counts_the_transaction_in_the_save()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;
        int countBefore = Storage.GetInt("UserTransactionCountSoFar", 0);

        tracker.TrackSpendingTransaction(GameItemPurchaseSources.Cash, 50, 150, PurchasableGameItemType.VehicleUpgrade, 4);

        List<RecordedDelivery> sent = run.Deliveries("transactionSink");
        Assert.Equal(["ByteBrew:transactionSink", "Firebase:transactionSink"], sent.Labels());
        // The labels checked above make sent[1] the Firebase row. The level 6 comes from the save,
        // the stage 4 from the call. Play time is read from the tracker, and still matches because
        // no frame has run since the event.
        Assert.Equal(
            [
                ("currencySpentID", "int", "1"), ("currencySpentAmount", "int", "50"), ("currencyName", "text", "cash"),
                ("offerID", "text", "vehicleUpgrade"), ("currencySource", "text", "none"), ("CurrencyBalanceCash", "int", "150"),
                ("level", "int", "6"), ("stageID", "int", "4"), ("Playtime", "int", tracker.TotalPlayTime.ToString(CultureInfo.InvariantCulture)),
                ("transactionCount", "int", "1"), ("transactionStatus", "text", "Sink"),
            ],
            Wire(sent[1]));
        Assert.Equal(countBefore + 1, Storage.GetInt("UserTransactionCountSoFar", 0));
        // ByteBrew takes the same keys as "key=value" texts.
        Assert.Equal("vehicleUpgrade", sent[0].Parameter("offerID").Text);
        // The balance is an integer for Firebase but a text here.
        Assert.Equal("150", sent[0].Parameter("CurrencyBalanceCash").Text);
    }

    /// <summary>
    /// The id is the number sent for the currency, and the balance key itself changes with the
    /// currency, so a report that reads one fixed key would miss the others.
    /// </summary>
    [Theory]
    [InlineData(GameItemPurchaseSources.RewardedAd, 0L, "rewardedAd", "CurrencyBalanceRewardedAd")]
    [InlineData(GameItemPurchaseSources.Cash, 1L, "cash", "CurrencyBalanceCash")]
    [InlineData(GameItemPurchaseSources.Diamonds, 2L, "diamonds", "CurrencyBalanceDiamonds")]
    public void Earning_sends_transactionSource_named_by_its_currency_with_no_item(GameItemPurchaseSources currency, long id, string name, string balanceKey)
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        tracker.TrackEarningTransaction(currency, 30, 180, GameEarningSource.IdleIncomeExample, 2);

        // Both services get the event; the Firebase row is used because its numbers keep their
        // type, hence the long values below.
        RecordedDelivery earned = run.Deliveries("transactionSource").Single(d => d.Service == "Firebase");
        Assert.Equal(id, earned.Parameter("currencySpentID").Value);
        Assert.Equal(name, earned.Parameter("currencyName").Value);
        // Earning involves no item, so the offer is "undefined", just as spending reports "none"
        // as its currency source.
        Assert.Equal("undefined", earned.Parameter("offerID").Value);
        Assert.Equal("idleIncomeExample", earned.Parameter("currencySource").Value);
        // 180 is the balance passed in the call, not the 150 gold that ReadyTracker saved.
        Assert.Equal(180L, earned.Parameter(balanceKey).Value);
        Assert.Equal("Source", earned.Parameter("transactionStatus").Value);
    }

    [Fact]
    public void The_transaction_count_carries_on_from_the_save_into_the_next_run_and_across_both_kinds()
    {
        using var run = new AnalyticsFixture();
        // Saved before the tracker exists, as it would be by an earlier run.
        Storage.SetInt("UserTransactionCountSoFar", 7);
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();

        tracker.TrackSpendingTransaction(GameItemPurchaseSources.Cash, 10, 90, PurchasableGameItemType.VehicleUnlock, 1);
        tracker.TrackEarningTransaction(GameItemPurchaseSources.Cash, 40, 130, GameEarningSource.None, 1);

        // The saved 7 becomes 8 with the spending and 9 with the earning, so each event carries
        // the count after its own transaction.
        Assert.Equal(8L, run.Deliveries("transactionSink").Single(d => d.Service == "Firebase").Parameter("transactionCount").Value);
        Assert.Equal(9L, run.Deliveries("transactionSource").Single(d => d.Service == "Firebase").Parameter("transactionCount").Value);
        Assert.Equal(9, Storage.GetInt("UserTransactionCountSoFar", 0));
    }

    /// <summary>
    /// A rewarded ad with cost 100 is reported as 0 and logs an error; with cost 0 there is nothing
    /// to correct and no error. Other currencies report their cost unchanged.
    /// </summary>
    [Theory]
    [InlineData(GameItemPurchaseSources.RewardedAd, 100, 0L, true)]
    [InlineData(GameItemPurchaseSources.RewardedAd, 0, 0L, false)]
    [InlineData(GameItemPurchaseSources.Cash, 100, 100L, false)]
    [InlineData(GameItemPurchaseSources.Diamonds, 25, 25L, false)]
    public void A_bought_item_is_reported_as_itemPurchased_and_a_rewarded_ad_costs_nothing(GameItemPurchaseSources paidWith, int cost, long reported, bool traced)
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker(level: 3, gold: 420);
        using AnalyticsFixture _ = run;
        // Clears the start-up lines so that the error check at the end sees only this purchase.
        run.Game.ClearLog();

        tracker.TrackGameItemPurchased(9, PurchasableGameItemType.PowerUpExample, "霸王龙", 2, cost, paidWith);

        RecordedDelivery bought = run.Deliveries("itemPurchased").Single(d => d.Service == "Firebase");
        Assert.Equal(
            ["level", "stageID", "currencyBalanceCash", "playtime", "itemType", "itemID", "itemLevel", "itemSystem", "itemCost"],
            bought.Parameters.Select(p => p.Name));
        // Here the balance is the 420 gold from the save, unlike the transaction events, which
        // report the balance they are given. The stage 9 is the first argument.
        Assert.Equal([3L, 9L, 420L], new[] { "level", "stageID", "currencyBalanceCash" }.Select(k => bought.Parameter(k).Value));
        Assert.Equal(("powerUpExample", "霸王龙", 2L), (bought.Parameter("itemType").Value, bought.Parameter("itemID").Value, bought.Parameter("itemLevel").Value));
        // The expected text comes from FirstLetterSmall instead of a literal, so a change in that
        // helper changes the expectation too.
        Assert.Equal(VantrelMonetization.VN_Extensions.FirstLetterSmall(paidWith.ToString()), bought.Parameter("itemSystem").Value);
        Assert.Equal(reported, bought.Parameter("itemCost").Value);
        Assert.Equal(traced, run.Game.Errors.Contains("Event Tracker: Error: no need to spend coins if user watching rewarded ad"));
    }

    [Theory]
    [InlineData(GameItemPurchaseSources.RewardedAd, 60, 0L)]
    [InlineData(GameItemPurchaseSources.Cash, 60, 60L)]
    public void An_unlock_is_reported_as_itemUnlocked_with_the_same_cost_rule(GameItemPurchaseSources paidWith, int cost, long reported)
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker(level: 5, gold: 75);
        using AnalyticsFixture _ = run;

        tracker.TrackItemUnlocking(8, PurchasableGameItemCategory.Character, PurchasableGameItemType.VehicleUnlock, 1, cost, paidWith);

        RecordedDelivery unlocked = run.Deliveries("itemUnlocked").Single(d => d.Service == "Firebase");
        // The names are easy to mix up: upgradeType holds the item's category and upgradeID its
        // type. The cost of 60 becomes 0 for a rewarded ad and stays 60 for cash.
        Assert.Equal(
            [
                ("level", "int", "5"), ("stageID", "int", "8"), ("currencyBalanceCash", "int", "75"),
                ("playtime", "int", tracker.TotalPlayTime.ToString(CultureInfo.InvariantCulture)),
                ("upgradeType", "text", "character"), ("upgradeID", "text", "vehicleUnlock"), ("upgradeLevel", "int", "1"),
                ("upgradeSystem", "text", VantrelMonetization.VN_Extensions.FirstLetterSmall(paidWith.ToString())),
                ("upgradeCost", "int", reported.ToString(CultureInfo.InvariantCulture)),
            ],
            Wire(unlocked));
    }

    [Fact]
    public void Economy_reports_go_only_to_the_services_the_configuration_selects()
    {
        using var run = new AnalyticsFixture();
        // Firebase is still started by AddTracker's default, so its missing rows show that the
        // tracker left it out, not that it was unavailable.
        EventsTracker tracker = run.AddTracker(EventsTracker.SDKType.ByteBrew);
        run.StepUntilReady();

        tracker.TrackSpendingTransaction(GameItemPurchaseSources.Cash, 5, 0, PurchasableGameItemType.VehicleUpgrade, 1);
        tracker.TrackItemUnlocking(1, PurchasableGameItemCategory.Weapon, PurchasableGameItemType.VehicleUnlock, 1, 5, GameItemPurchaseSources.Cash);

        // The filter leaves out start-up events but not services, so a Firebase row for either
        // name would fail the comparison.
        Assert.Equal(["ByteBrew:transactionSink", "ByteBrew:itemUnlocked"],
            run.Deliveries().Where(d => d.Name is "transactionSink" or "itemUnlocked").Labels());
        Assert.Equal("weapon", run.Deliveries("itemUnlocked")[0].Parameter("upgradeType").Text);
    }
}
