/*
 * Checks what the tracker reports for shop offers, store purchases and debugging messages. Offer
 * events carry two counts, the showings of that one offer and the showings of all offers in the
 * run, and only the Shown status raises them. A store purchase produces ByteBrew's own purchase
 * record first and then a general purchase event for the selected services. Most tests get a ready
 * run from ReadyTracker and compare the recorded deliveries, drops or errors.
 */
using Morphosaur.Sdk.Analytics.Recording;
using Morphosaur.Sdk.Purchasing;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class OfferEventsTests
{
    /// <summary>
    /// The caller takes over the fixture and has to dispose it; the tests do so with a using
    /// declaration right after unpacking the pair.
    /// </summary>
    private static (AnalyticsFixture Run, EventsTracker Tracker) ReadyTracker()
    {
        var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        return (run, tracker);
    }

    [Fact]
    public void A_click_after_two_showings_of_the_same_offer_counts_both_in_the_offer_and_in_all_offers()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        // Two showings of one offer bring both of its counts to 2; the click reads them without
        // adding a third.
        tracker.TrackOfferInteractionStatus(InteractionStatusType.Shown, PurchasableGameItemType.VehicleUnlock, 3);
        tracker.TrackOfferInteractionStatus(InteractionStatusType.Shown, PurchasableGameItemType.VehicleUnlock, 3);
        tracker.TrackOfferInteractionStatus(InteractionStatusType.Clicked, PurchasableGameItemType.VehicleUnlock, 3);

        RecordedDelivery click = run.Deliveries("offerInteractionClicked").Single(d => d.Service == "Firebase");
        Assert.Equal(
            ["level", "stageID", "currencyBalanceCash", "playtime", "interactionSTATUS", "interactionCount", "offerCount", "offerID"],
            click.Parameters.Select(p => p.Name));
        // The status and the offer kind travel with a small first letter, so VehicleUnlock becomes
        // vehicleUnlock; the last argument of the call, 3, is the stage.
        Assert.Equal(("clicked", 2L, 2L, "vehicleUnlock", 3L),
            (click.Parameter("interactionSTATUS").Value, click.Parameter("interactionCount").Value, click.Parameter("offerCount").Value,
             click.Parameter("offerID").Value, click.Parameter("stageID").Value));
        // Two showings to two services make four rows.
        Assert.Equal(4, run.Deliveries("offerInteractionShown").Count);
    }

    [Fact]
    public void Each_offer_keeps_its_own_showings_while_the_run_counts_them_all()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        tracker.TrackOfferInteractionStatus(InteractionStatusType.Shown, PurchasableGameItemType.VehicleUpgrade, 1);
        tracker.TrackOfferInteractionStatus(InteractionStatusType.Shown, PurchasableGameItemType.PowerUpExample, 1);
        tracker.TrackOfferInteractionStatus(InteractionStatusType.Completed, PurchasableGameItemType.PowerUpExample, 1);

        List<RecordedDelivery> firebase = run.Deliveries().Where(d => d.Service == "Firebase" && d.Name.StartsWith("offerInteraction", StringComparison.Ordinal)).ToList();
        Assert.Equal(["offerInteractionShown", "offerInteractionShown", "offerInteractionCompleted"], firebase.Select(d => d.Name));
        // The pairs are own count and run count. The upgrade gives (1, 1), the power-up's first
        // showing gives (1, 2), and its completion repeats (1, 2) because only showings count.
        Assert.Equal([(1L, 1L), (1L, 2L), (1L, 2L)],
            firebase.Select(d => ((long)d.Parameter("interactionCount").Value, (long)d.Parameter("offerCount").Value)));
        Assert.Equal("completed", firebase[2].Parameter("interactionSTATUS").Value);
    }

    [Fact]
    public void The_offer_counts_start_from_nothing_in_every_run()
    {
        // The first run is disposed before the second one starts, and both show the same offer.
        using (var first = new AnalyticsFixture())
        {
            EventsTracker tracker = first.AddTracker();
            first.StepUntilReady();
            tracker.TrackOfferInteractionStatus(InteractionStatusType.Shown, PurchasableGameItemType.VehicleUpgrade, 1);
        }

        (AnalyticsFixture run, EventsTracker second) = ReadyTracker();
        using AnalyticsFixture _ = run;
        second.TrackOfferInteractionStatus(InteractionStatusType.Shown, PurchasableGameItemType.VehicleUpgrade, 1);

        RecordedDelivery shown = run.Deliveries("offerInteractionShown").Single(d => d.Service == "Firebase");
        // Counts that outlived the first run would give (2, 2) here.
        Assert.Equal((1L, 1L), (shown.Parameter("interactionCount").Value, shown.Parameter("offerCount").Value));
    }

    [Fact]
    public void An_offer_kind_the_game_does_not_know_is_reported_with_an_error_and_no_count_of_its_own()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        // The value 9 names no declared offer, so there is no count to raise for it, yet the event
        // is still sent.
        tracker.TrackOfferInteractionStatus(InteractionStatusType.Shown, (PurchasableGameItemType)9, 1);

        RecordedDelivery shown = run.Deliveries("offerInteractionShown").Single(d => d.Service == "Firebase");
        // Its own count stays 0, the run's count still rises to 1, and the ID is the bare number
        // as text.
        Assert.Equal((0L, 1L, "9"), (shown.Parameter("interactionCount").Value, shown.Parameter("offerCount").Value, shown.Parameter("offerID").Value));
        Assert.Contains(run.Game.Errors, e => e.Contains("Offer type 9 is not a known offer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_purchase_sends_ByteBrews_purchase_event_then_purchase_with_the_price_as_Firebase_text()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        tracker.InAppPurchased(new StoreProduct("CNY", 6.99m, "去广告", ProductType.NonConsumable));

        // The first record is ByteBrew's purchase kind, named after the product, so it is picked
        // by kind; the other two are picked by the event name.
        List<RecordedDelivery> sent = run.Deliveries().Where(d => d.Kind == DeliveryKind.InAppPurchase || d.Name == "purchase").ToList();
        Assert.Equal(["ByteBrew:去广告", "ByteBrew:purchase", "Firebase:purchase"], sent.Labels());
        // ByteBrew's amount is a double that has passed through float, so 6.99 turns into about
        // 6.9899998. The expected text takes the same route, as a plain 6.99 would not match.
        Assert.Equal(
            [("store", "text", "PlayStore"), ("currency", "text", "CNY"), ("amount", "double", ((double)6.99f).ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
             ("itemID", "text", "去广告"), ("category", "text", "NonConsumable")],
            sent[0].Parameters.Select(p => (p.Name, p.KindName, p.ValueText)));
        // Firebase receives the price as text made straight from the decimal, which keeps 6.99
        // exact.
        Assert.Equal(
            [("store", "text", "PlayStore"), ("currency", "text", "CNY"), ("currencyAmount", "text", 6.99m.ToString(System.Globalization.CultureInfo.CurrentCulture)),
             ("productName", "text", "去广告"), ("productCategory", "text", "NonConsumable")],
            sent[2].Parameters.Select(p => (p.Name, p.KindName, p.ValueText)));
        Assert.Equal("6.99", sent[1].Parameter("currencyAmount").Text);
    }

    [Theory]
    [InlineData(ProductType.Consumable, "Consumable")]
    [InlineData(ProductType.Subscription, "Subscription")]
    public void A_product_the_store_could_not_localise_is_reported_with_empty_texts(ProductType type, string category)
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        // Both the currency and the name are null here; the purchase is still reported, with an
        // empty text for each.
        tracker.InAppPurchased(new StoreProduct(null, 0.99m, null, type));

        RecordedDelivery purchase = run.Deliveries("purchase").Single(d => d.Service == "Firebase");
        Assert.Equal(("", "", category), (purchase.Parameter("currency").Value, purchase.Parameter("productName").Value, purchase.Parameter("productCategory").Value));
        // Single also proves that ByteBrew's own purchase record is made once, without a currency
        // or a name.
        Assert.Equal(category, run.Deliveries().Single(d => d.Kind == DeliveryKind.InAppPurchase).Parameter("category").Text);
    }

    [Fact]
    public void The_store_purchase_reaches_ByteBrew_even_when_events_go_only_to_Firebase()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();
        tracker.TrackEvent("warmUp", null);
        // ByteBrew is started by the tracker whatever the configuration; give it the frame it needs.
        run.Game.Step(2);

        tracker.InAppPurchased(new StoreProduct("USD", 1.99m, "Gold pack", ProductType.Consumable));

        // ByteBrew's own purchase record ignores the service selection, while the general purchase
        // event obeys it and goes to Firebase alone.
        Assert.Equal(["ByteBrew:Gold pack", "Firebase:purchase"],
            run.Deliveries().Where(d => d.Kind == DeliveryKind.InAppPurchase || d.Name == "purchase").Labels());
    }

    [Fact]
    public void A_purchase_without_a_product_reports_nothing_and_says_why()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;
        // Counted after start-up, so any delivery caused by the null purchase would raise the
        // number.
        int before = run.Deliveries().Count;

        tracker.InAppPurchased(null!);

        Assert.Equal(before, run.Deliveries().Count);
        Assert.Contains("Event Tracker: Error: InAppPurchased: no product was given, nothing is reported", run.Game.Errors);
    }

    [Fact]
    public void A_debugging_event_carries_its_message_in_its_name_and_Firebase_refuses_such_a_name_visibly()
    {
        (AnalyticsFixture run, EventsTracker tracker) = ReadyTracker();
        using AnalyticsFixture _ = run;

        // The message becomes part of the event name, after the prefix DebugEvent and a colon.
        tracker.LogDebuggingEvent("coins went negative");

        RecordedDelivery debug = Assert.Single(run.Deliveries("DebugEvent: coins went negative"));
        // ByteBrew accepts the name as it is and the event has no parameters.
        Assert.Equal(("ByteBrew", 0), (debug.Service, debug.Parameters.Count));
        // Firebase's refusal is recorded as a drop with a reason: the colon and the spaces are
        // outside the characters it allows in a name.
        RecordedDrop refused = Assert.Single(run.Drops(), d => d.Name == "DebugEvent: coins went negative");
        Assert.Equal("Firebase", refused.Service);
        Assert.Contains("not a letter, digit or underscore", refused.Reason, StringComparison.Ordinal);
    }
}
