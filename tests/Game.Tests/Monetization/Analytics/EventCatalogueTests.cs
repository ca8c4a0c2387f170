/*
 * Pins down which analytics events the tracker sends for levels, settings, tutorial steps and ads,
 * with their names, order and parameters. Each test starts a headless run through
 * AnalyticsFixture, waits for the services, makes one or two tracker calls and reads the recorded
 * deliveries back. Labels have the form service:event, and with both services selected ByteBrew
 * comes before Firebase. Values such as the level and the gold come from Storage, so a test sets
 * them before the tracker call, while the stage is passed as an argument.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class EventCatalogueTests
{
    [Fact]
    public void A_win_reports_the_progression_then_levelWin_with_the_stored_level_and_the_stage()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        // The stored level (4) differs from the stage passed below (5), so a swap of the two would
        // show in the assertions.
        Storage.SetInt("UserLevel", 4);
        Storage.SetInt("UserGoldBars", 120);

        tracker.TrackLevelProgressionStatus(LevelProgStatusType.Win, 5, "none", "none", "main");

        // Other deliveries, such as the user properties set at start-up, are filtered out to leave
        // a list whose whole order can be compared.
        List<RecordedDelivery> sent = run.Deliveries().Where(d => d.Kind is DeliveryKind.Progression or DeliveryKind.Event).ToList();
        Assert.Equal(["ByteBrew:Completed", "Firebase:levelProgression", "ByteBrew:levelWin", "Firebase:levelWin"], sent.Labels());
        // ByteBrew's progression carries environment, stage and stored level by position: main, 5,
        // 4. Firebase gets the same three as named parameters, after the progression type.
        Assert.Equal(["main", "5", "4"], sent[0].Parameters.Select(p => p.ValueText));
        Assert.Equal(
            [("ProgType", "Completed"), ("Environment", "main"), ("Stage", "5"), ("LevelNumber", "4")],
            sent[1].Parameters.Select(p => (p.Name, p.ValueText)));
        // Index 3 is Firebase's levelWin, the last of the four labels checked above; its values
        // keep their number type, so whole numbers are compared as long.
        RecordedDelivery win = sent[3];
        Assert.Equal(
            ["level", "stageID", "currencyBalanceCash", "playtimeTotal", "playTimeSession", "sessionCount", "levelType",
             "totalLevelsTypePlayed", "itemUsed", "itemUsedCOST", "endReason"],
            win.Parameters.Select(p => p.Name));
        Assert.Equal(4L, win.Parameter("level").Value);
        Assert.Equal(5L, win.Parameter("stageID").Value);
        Assert.Equal(120L, win.Parameter("currencyBalanceCash").Value);
        // The count of levels played equals the stored level, 4, and not the stage.
        Assert.Equal(4L, win.Parameter("totalLevelsTypePlayed").Value);
        Assert.Equal("Win", win.Parameter("endReason").Value);
    }

    [Fact]
    public void A_won_level_sends_the_Adjust_event_of_the_first_token_entry_for_that_level()
    {
        using var run = new AnalyticsFixture();
        // Here the tracker comes from a loaded scene and its settings, because the Adjust tokens
        // are part of AdsSetting. The value 3 selects both ByteBrew and Firebase.
        run.LoadMonetizationScene(new AdsSetting
        {
            eventsSdkType = (EventsTracker.SDKType)3,
            userLevPref = "UserLevel",
            adjustLevelTokenDatas =
            [
                new AdjustLevelTokenData { levelNumber = 3, token = "lvl3aa" },
                new AdjustLevelTokenData { levelNumber = 4, token = "lvl4aa" },
                new AdjustLevelTokenData { levelNumber = 4, token = "lvl4bb" },
            ],
        });
        // Level 4 has two entries, lvl4aa and lvl4bb, and the stage sent below is 5, which has
        // none; a token found at all therefore proves the stored level was used.
        Storage.SetInt("UserLevel", 4);

        EventsTracker.Instance!.TrackLevelProgressionStatus(LevelProgStatusType.Win, 5, "none", "none", "main");
        EventsTracker.Instance.TrackLevelProgressionStatus(LevelProgStatusType.Failed, 5, "none", "none", "main");

        // One label covers two rules: the first matching entry wins, so lvl4bb is not sent, and
        // the failed attempt at the same level adds no Adjust event.
        Assert.Equal(["Adjust:lvl4aa"], run.Deliveries().Where(d => d.Kind == DeliveryKind.AdjustEvent).Labels());
    }

    [Fact]
    public void Quitting_a_level_sends_only_levelQuit()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        // Start-up has already recorded deliveries, so the test skips this many and looks only at
        // what the call itself added.
        int before = run.Deliveries().Count;

        tracker.TrackLevelProgressionStatus(LevelProgStatusType.Quit, 2, "none", "none", "main");

        List<RecordedDelivery> sent = run.Deliveries().Skip(before).ToList();
        // Unlike a win, a quit has no progression delivery in front of it on either service.
        Assert.Equal(["ByteBrew:levelQuit", "Firebase:levelQuit"], sent.Labels());
        Assert.Equal("Quit", sent[1].Parameter("endReason").Value);
    }

    [Fact]
    public void A_status_outside_the_four_is_refused_and_sends_nothing()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        int before = run.Deliveries().Count;

        // The value 7 names no declared status. The exception must come before anything is sent,
        // which the unchanged delivery count below confirms.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() =>
            tracker.TrackLevelProgressionStatus((LevelProgStatusType)7, 1, "none", "none", "main"));

        Assert.Equal("levelProgStatusType", refused.ParamName);
        Assert.Equal(before, run.Deliveries().Count);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.0f, true)]
    public void A_settings_change_is_reported_only_two_seconds_after_the_scene_loaded(float secondsAfterLoad, bool reported)
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        // An empty scene is loaded after the tracker is ready, so the two seconds are counted from
        // this load and not from the start of the run.
        run.Game.Runtime.SetSceneBuilder(static _ => { });
        run.Game.Runtime.RequestSceneLoad();
        run.Game.Step();
        // At 0.02 seconds a frame, 1.5 seconds is 75 frames and 2.0 is 100. Rounding is needed
        // because the float division may land just under the whole number and a plain cast would
        // drop a frame.
        run.Game.Step((int)MathF.Round(secondsAfterLoad / 0.02f), 0.02f);
        Storage.SetInt("MusicEnabled", 0);

        tracker.TrackSettingChanges(3);

        List<RecordedDelivery> sent = run.Deliveries("settingsChanged");
        // A reported change makes two rows, one for each service; one that comes too early makes
        // none and is not sent later in this test.
        Assert.Equal(reported ? 2 : 0, sent.Count);
        if (reported)
        {
            // Only the music was switched off in Storage; sounds and haptics were never stored and
            // are reported as on. Row 1 is Firebase's.
            Assert.Equal(["off", "on", "on"], new[] { "music", "sounds", "haptics" }.Select(k => sent[1].Parameter(k).Text));
            Assert.Equal(3L, sent[1].Parameter("stageID").Value);
        }
    }

    [Theory]
    [InlineData(TutorialStepType.AdInterstitialShown, 11L, "adInterstitialShown")]
    [InlineData(TutorialStepType.LevelStart, 1L, "levelStart")]
    [InlineData(TutorialStepType.Completion25, 2L, "completion25")]
    public void A_tutorial_step_carries_its_id_and_its_name_with_a_small_first_letter(TutorialStepType step, long id, string name)
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();

        tracker.TrackTutorialStepStatus(4, step, 2);

        // The same event is also recorded for ByteBrew, which takes its parameters as texts;
        // Firebase's row is chosen since it keeps stepID, level and stageID as numbers.
        RecordedDelivery firebase = run.Deliveries("tutorialInProgress").Single(d => d.Service == "Firebase");
        Assert.Equal(id, firebase.Parameter("stepID").Value);
        Assert.Equal(name, firebase.Parameter("stepName").Value);
        Assert.Equal(2L, firebase.Parameter("level").Value);
        Assert.Equal(4L, firebase.Parameter("stageID").Value);
    }

    [Theory]
    [InlineData(AdCallLocation.LevelEnd, "levelEnd")]
    [InlineData(AdCallLocation.AppUnpause, "appUnpause")]
    [InlineData(AdCallLocation.SpecialDino, "specialDino")]
    [InlineData(AdCallLocation.None, "none")]
    public void Call_locations_travel_with_their_first_letter_lower_cased(AdCallLocation location, string expected)
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();

        // The app-open type and the load status go through the same lower-casing as the location:
        // AppOpen becomes appOpen and Load becomes load.
        tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Load, AdType.AppOpen, location, 0, "Simple_Admob", "");

        RecordedDelivery load = run.Deliveries("adImpressionLoad").Single(d => d.Service == "Firebase");
        Assert.Equal(expected, load.Parameter("location").Value);
        Assert.Equal("appOpen", load.Parameter("type").Value);
        Assert.Equal("load", load.Parameter("status").Value);
    }

    [Fact]
    public void A_completed_ad_is_counted_and_reported_as_shown_before_its_impression()
    {
        using var run = new AnalyticsFixture();
        // With Firebase as the sole service each event makes one row, which keeps the order below
        // easy to read.
        EventsTracker tracker = run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();
        int before = run.Deliveries().Count;

        tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, AdType.Interstitial, AdCallLocation.LevelEnd, 0.0015, "Simple_Admob", "unit-1");
        tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Show, AdType.Rewarded, AdCallLocation.Revive, 0, "Simple_Admob", "");

        List<RecordedDelivery> sent = run.Deliveries().Skip(before).ToList();
        // One completed ad yields two events, adShown first and the impression second, whereas the
        // Show status yields its impression alone.
        Assert.Equal(["Firebase:adShown", "Firebase:adImpressionComplete", "Firebase:adImpressionShow"], sent.Labels());
        // adShown keeps the capital in Interstitial, while the impression event spells the type as
        // interstitial.
        Assert.Equal(["Interstitial", "levelEnd", "unit-1", "Simple_Admob"], sent[0].Parameters.Select(p => p.ValueText));
        // Both counts are already 1 in the completed ad's own impression, so counting has to
        // happen before that event is built.
        Assert.Equal((1L, 1L, "interstitial", 0.0015), (sent[1].Parameter("adCount").Value, sent[1].Parameter("adTypeCount").Value, sent[1].Parameter("type").Value, sent[1].Parameter("revenue").Value));
        // The rewarded ad sees the run's total of 1 but 0 for its own type, since the one
        // completed ad was an interstitial.
        Assert.Equal((1L, 0L), (sent[2].Parameter("adCount").Value, sent[2].Parameter("adTypeCount").Value));
    }

    [Fact]
    public void A_completed_ad_without_its_ad_unit_is_not_counted_and_still_reports_its_impression()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();

        // The last argument, the ad unit, is empty. That holds back adShown and both counts, but
        // not the impression event.
        tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, AdType.Banner, AdCallLocation.Banner, 0.001, "Simple_Admob", "");

        Assert.Empty(run.Deliveries("adShown"));
        RecordedDelivery complete = Assert.Single(run.Deliveries("adImpressionComplete"));
        Assert.Equal((0L, 0L), (complete.Parameter("adCount").Value, complete.Parameter("adTypeCount").Value));
        // The trailing space belongs to the message; the list is searched for the whole string, so
        // the text must match exactly.
        Assert.Contains("Event Tracker: Error: Can't Log Ad Shown event as Ad unit is null ", run.Game.Errors);
    }

    [Fact]
    public void The_trace_is_silent_with_both_outputs_off()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker(trace: false);
        run.StepUntilReady(120);

        tracker.TrackEvent("quiet", null);

        Assert.DoesNotContain(run.Game.Lines, l => l.StartsWith("EventsTracker", StringComparison.Ordinal) || l.StartsWith("Event Tracker", StringComparison.Ordinal));
        // The event still reaches both services, so the silence comes from the trace being off and
        // not from a lost event.
        Assert.Equal(2, run.Deliveries("quiet").Count);
    }
}
