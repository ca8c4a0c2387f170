/*
 * Covers the tracker as a whole: which services an event reaches, how parameters are converted,
 * what happens before a service is ready, and how sessions and play time are counted and saved.
 * Tests drive the run frame by frame with Step, since start-up, waiting and play time all advance
 * with frames. An event sent too early is dropped for the service that is not ready, and the drop
 * is counted for that service. Session count and play time live in Storage and are checked there
 * after the application is paused.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class EventsTrackerTests
{
    [Theory]
    [InlineData(1, new[] { "ByteBrew:probe" })]
    [InlineData(2, new[] { "Firebase:probe" })]
    [InlineData(3, new[] { "ByteBrew:probe", "Firebase:probe" })]
    [InlineData(0, new string[0])]
    public void An_event_reaches_the_selected_services_ByteBrew_first(int selection, string[] expected)
    {
        using var run = new AnalyticsFixture();
        // The selection works as a set of bits: 1 is ByteBrew, 2 is Firebase, 3 is both and 0 is
        // neither.
        EventsTracker tracker = run.AddTracker((EventsTracker.SDKType)selection);
        run.StepUntilReady();
        // Extra frames are stepped after readiness, so the empty result for selection 0 is not
        // just a matter of asking too soon.
        run.Game.Step(60);

        tracker.TrackEvent("probe", new Dictionary<string, object> { ["level"] = 1 });

        Assert.Equal(expected, run.Deliveries("probe").Labels());
    }

    [Fact]
    public void Parameters_reach_Firebase_typed_and_in_order_and_ByteBrew_as_texts()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();

        tracker.TrackEvent("mixed", new Dictionary<string, object>
        {
            ["whole"] = 5,
            ["real"] = 0.25,
            ["text"] = "stegosaurus",
            ["single"] = 0.5f,
            ["flag"] = true,
        });

        List<RecordedDelivery> rows = run.Deliveries("mixed");
        RecordedDelivery firebase = rows.Single(r => r.Service == "Firebase");
        // Firebase has three kinds here: int widens to a long integer, float to a double, and bool
        // has no kind of its own and travels as the text True.
        Assert.Equal(
            [("whole", AnalyticsValueKind.Integer, (object)5L), ("real", AnalyticsValueKind.Double, 0.25),
             ("text", AnalyticsValueKind.Text, "stegosaurus"), ("single", AnalyticsValueKind.Double, 0.5),
             ("flag", AnalyticsValueKind.Text, "True")],
            firebase.Parameters.Select(p => (p.Name, p.Kind, p.Value)).ToArray());
        RecordedDelivery byteBrew = rows.Single(r => r.Service == "ByteBrew");
        Assert.All(byteBrew.Parameters, p => Assert.Equal(AnalyticsValueKind.Text, p.Kind));
        // ByteBrew gets the same five values in the same order, each spelled out, so 0.25 arrives
        // as the text 0.25.
        Assert.Equal(["5", "0.25", "stegosaurus", "0.5", "True"], byteBrew.Parameters.Select(p => p.ValueText));
    }

    [Fact]
    public void An_event_without_parameters_is_sent_by_name_only_and_traced_without_properties()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();

        tracker.TrackEvent("TutorialStarted", null);

        // Assert.All passes on an empty list, so the count of two on the next line is what proves
        // that both services got the event.
        Assert.All(run.Deliveries("TutorialStarted"), d => Assert.Empty(d.Parameters));
        Assert.Equal(2, run.Deliveries("TutorialStarted").Count);
        Assert.Contains("EventsTracker: EventLogged(ByteBrew):TutorialStarted", run.Game.Lines);
        Assert.Contains("EventsTracker: EventLogged(GoogleAnalytics):TutorialStarted", run.Game.Lines);
    }

    [Fact]
    public void An_event_sent_before_the_services_are_ready_is_dropped_traced_and_counted()
    {
        // Both services answer only after a delay of 30, far beyond the single step taken below,
        // so the event meets two unready services.
        using var run = new AnalyticsFixture(AnalyticsFixture.Prompt with
        {
            FirebaseAnswer = ServiceDelay.Exactly(30),
            ByteBrewReady = ServiceDelay.Exactly(30),
        });
        EventsTracker tracker = run.AddTracker();
        run.Game.Step();

        tracker.TrackEvent("early", null);

        Assert.Empty(run.Deliveries("early"));
        // Each service counts its own loss: one event makes one drop for ByteBrew and one for
        // Firebase. It is not queued for later delivery.
        Assert.Equal(1, run.Services.Counts.DroppedBeforeReady(AnalyticsService.ByteBrew));
        Assert.Equal(1, run.Services.Counts.DroppedBeforeReady(AnalyticsService.Firebase));
        Assert.Equal(["ByteBrew:early", "Firebase:early"], run.Drops().Select(d => d.Service + ":" + d.Name));
        Assert.Contains("Event Tracker: Error: LogEvent: Byte Brew Not Initialized", run.Game.Errors);
        Assert.Contains("Event Tracker: Error: LogEvent: Firebase Not Initialized", run.Game.Errors);
    }

    [Fact]
    public void Firebase_not_ready_never_keeps_ByteBrew_from_its_event()
    {
        // Only Firebase is delayed; ByteBrew keeps the prompt setting and is ready within the five
        // steps.
        using var run = new AnalyticsFixture(AnalyticsFixture.Prompt with { FirebaseAnswer = ServiceDelay.Exactly(30) });
        EventsTracker tracker = run.AddTracker();
        run.Game.Step(5);

        tracker.TrackEvent("half", null);

        Assert.Equal(["ByteBrew:half"], run.Deliveries("half").Labels());
        Assert.Equal(1, run.Services.Counts.DroppedBeforeReady(AnalyticsService.Firebase));
    }

    [Fact]
    public void A_Firebase_dependency_failure_is_logged_once_and_Firebase_loses_every_later_event()
    {
        using var run = new AnalyticsFixture(AnalyticsFixture.Prompt with { FirebaseDependencyStatus = Morphosaur.Sdk.Analytics.FirebaseSdk.DependencyStatus.UnavailableUpdaterequired });
        EventsTracker tracker = run.AddTracker();
        // A hundred frames leave ample time for the failure to be reported again, so the single
        // error checked below is meaningful.
        run.Game.Step(100);

        tracker.TrackEvent("afterFailure", null);
        tracker.TrackEvent("afterFailure", null);

        Assert.Single(run.Game.Errors, e => e == "Could not resolve all Firebase dependencies: UnavailableUpdaterequired");
        Assert.Equal(["ByteBrew:afterFailure", "ByteBrew:afterFailure"], run.Deliveries("afterFailure").Labels());
        // Both later events are counted under dropped before ready: after a failed dependency
        // check Firebase never becomes ready in this run.
        Assert.Equal(2, run.Services.Counts.DroppedBeforeReady(AnalyticsService.Firebase));
        // The tracker keeps waiting for Firebase, so no user property is ever set in this run.
        Assert.DoesNotContain(run.Deliveries(), d => d.Kind == DeliveryKind.UserProperty);
    }

    [Fact]
    public void Without_internet_the_tracker_waits_a_second_at_a_time_and_sets_user_properties_only_once_all_is_ready()
    {
        using var run = new AnalyticsFixture();
        var platform = (HeadlessPlatform)run.Game.Runtime.Platform;
        // The override must be in place before the tracker is added, or its first check could find
        // a connection and start at once.
        platform.ReachabilityOverride = NetworkReachability.NotReachable;
        run.AddTracker();

        // 150 frames of 0.02 seconds make 3 seconds. With a check each second that gives 3 or 4
        // messages, depending on whether the first and last checks both fall inside.
        run.Game.Step(150, 0.02f);
        int waits = run.Game.Lines.Count(l => l == "EventsTracker: Log: No Internet Re-Running Initialization");
        Assert.InRange(waits, 3, 4);
        Assert.DoesNotContain(run.Deliveries(), d => d.Kind == DeliveryKind.UserProperty);

        platform.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        run.StepUntilReady();

        // Once the connection is back, the properties go out in a fixed order, each to ByteBrew
        // and then to Firebase.
        Assert.Equal(
            ["ByteBrew:InstallDate", "Firebase:InstallDate", "ByteBrew:Network", "Firebase:Network", "ByteBrew:Sessions", "Firebase:Sessions"],
            run.Deliveries().Where(d => d.Kind == DeliveryKind.UserProperty).Labels());
        Assert.Equal("undefined", run.Deliveries("Network")[0].Parameter("value").Text);
        // The install date is today's date with a zero time, spelled in the current culture, so
        // the expected text is built the same way.
        Assert.Equal(DateTime.Today.ToString(System.Globalization.CultureInfo.CurrentCulture), run.Deliveries("InstallDate")[0].Parameter("value").Text);
    }

    [Theory]
    [InlineData(false, 2, "1")]
    [InlineData(true, 0, "2")]
    public void The_install_date_is_sent_once_per_installation_and_every_launch_counts_one_more_session(bool launchedBefore, int installDates, string sessions)
    {
        using var run = new AnalyticsFixture();
        if (launchedBefore)
        {
            // What the first launch left in the save.
            Storage.SetInt("SessionCount", 1);
            // This flag marks the first launch as done. With it set no install date is sent, and
            // the stored count of 1 makes this launch session 2.
            Storage.SetInt("FirstTime_VN_EventsTrackerRun", 1);
        }
        run.AddTracker();
        run.StepUntilReady();
        // Pausing makes the tracker save, so the session count can be read from Storage below.
        run.Game.Runtime.SetPaused(true);

        // Two rows mean one sending to two services; a later launch has none.
        Assert.Equal(installDates, run.Deliveries("InstallDate").Count);
        Assert.Equal([sessions, sessions], run.Deliveries("Sessions").Select(d => d.Parameter("value").Text));
        Assert.Equal(int.Parse(sessions, System.Globalization.CultureInfo.InvariantCulture), Storage.GetInt("SessionCount"));
    }

    [Fact]
    public void Play_time_stands_still_at_time_scale_zero_and_pausing_the_application_saves_it()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        // 50 frames of 0.1 seconds make 5 seconds. Start-up or the last partial second may cost
        // one, so 4 is accepted as well.
        run.Game.Step(50, 0.1f);
        int counted = tracker.SessionPlayTime;
        Assert.InRange(counted, 4, 5);

        // Frames keep running at time scale zero, so an unchanged count shows that play time
        // follows scaled time and not the number of frames.
        Time.TimeScale = 0f;
        run.Game.Step(50, 0.1f);
        Assert.Equal(counted, tracker.SessionPlayTime);

        run.Game.Runtime.SetPaused(true);
        // The saved total equals this session's time because the run started with nothing stored.
        Assert.Equal(counted, Storage.GetInt("TotalPlayTime"));
        Assert.Equal(1, Storage.GetInt("SessionCount"));
    }

    [Fact]
    public void A_reloaded_scenes_copy_removes_itself_and_leaves_the_saved_counters_alone()
    {
        using var run = new AnalyticsFixture();
        EventsTracker first = run.AddTracker();
        run.Game.Step(30, 0.1f);
        // Pausing writes the counters to Storage, giving a saved state that the copy could damage;
        // the run is then resumed.
        run.Game.Runtime.SetPaused(true);
        run.Game.Runtime.SetPaused(false);
        int savedTime = Storage.GetInt("TotalPlayTime");

        var copyHolder = new GameObject("AdsManager (reloaded)");
        copyHolder.AddComponent<EventsTracker>();
        run.Game.Step();
        // A second pause invites another save. If the copy were still alive and saving, its fresh
        // counters would show up in the values below.
        run.Game.Runtime.SetPaused(true);

        Assert.Same(first, EventsTracker.Instance);
        // The variable still holds its reference, so this is true only through the engine's own ==
        // operator, which treats a destroyed object as null. Assert.Null would test the reference
        // and fail.
        Assert.True(copyHolder == null);
        Assert.Equal(1, Storage.GetInt("SessionCount"));
        // The first tracker goes on counting during the extra step, so the total may have grown
        // but must not have been reset.
        Assert.True(Storage.GetInt("TotalPlayTime") >= savedTime);
        Assert.Equal(0, Storage.GetInt("UserTransactionCountSoFar"));
    }
}
