/*
 * Measures the heap cost of sending race analytics through an EventsTracker in a headless game
 * run. Each test brings the tracker to readiness, repeats the same calls 40 times so first-time
 * work is over, then measures a block of 20 further rounds and expects zero. The services are
 * flushed in every round, so writing a delivery is measured along with sending it.
 */
using Morphosaur.Engine;
using Morphosaur.Engine.Tests.Support;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

/// <summary>The events a race sends, sent again with the same values, make nothing new on the heap.</summary>
public sealed class EventAllocationTests
{
    /// <summary>
    /// Each name picks a call in Sender; tutorialInProgress has no arm of its own there and is
    /// reached through the default one.
    /// </summary>
    public static TheoryData<string> RaceEvents => ["levelStart", "levelWin", "levelFailed", "adImpressionLoad", "tutorialInProgress"];

    [Theory]
    [MemberData(nameof(RaceEvents))]
    public void A_race_event_sent_again_and_written_allocates_nothing(string name)
    {
        using var run = new AnalyticsFixture();
        // The trace spells every event out; a device build has it off.
        EventsTracker tracker = run.AddTracker(trace: false);
        run.StepUntilReady();
        Storage.SetInt("UserLevel", 6);
        Storage.SetInt("UserGoldBars", 350);
        Action send = Sender(tracker, name);
        // The stored level and gold stay unchanged from here on, so each repeat carries equal
        // values and can be served by what earlier rounds built.
        for (int i = 0; i < 40; i++)
        {
            send();
            run.Services.Flush();
        }

        long quietest = SteadyAllocation.Quietest(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                send();
                run.Services.Flush();
            }
        });

        Assert.Equal(0, quietest);
        // Zero bytes would also result from sending nothing, so the event must really have been
        // delivered.
        Assert.Contains(run.Deliveries(), d => d.Name == name);
    }

    [Fact]
    public void Tutorial_steps_that_take_turns_allocate_nothing_once_each_has_been_sent()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker(trace: false);
        run.StepUntilReady();
        // Two different steps alternate, so remembering just the last event would not be enough to
        // reach zero.
        Action send = () =>
        {
            tracker.TrackTutorialStepStatus(7, TutorialStepType.Completion50, 6);
            tracker.TrackTutorialStepStatus(8, TutorialStepType.LevelComplete, 7);
            run.Services.Flush();
        };
        for (int i = 0; i < 40; i++)
            send();

        long quietest = SteadyAllocation.Quietest(() =>
        {
            for (int i = 0; i < 20; i++)
                send();
        });

        Assert.Equal(0, quietest);
    }

    private static Action Sender(EventsTracker tracker, string name) => name switch
    {
        "levelStart" => () => tracker.TrackLevelProgressionStatus(LevelProgStatusType.Start, 7, "none", "none", "main"),
        "levelWin" => () => tracker.TrackLevelProgressionStatus(LevelProgStatusType.Win, 7, "none", "none", "main"),
        "levelFailed" => () => tracker.TrackLevelProgressionStatus(LevelProgStatusType.Failed, 7, "none", "none", "main"),
        "adImpressionLoad" => () => tracker.TrackAdImpressionStatus(AdsImpressionStatusType.Load, AdType.Banner, AdCallLocation.Banner, 0, "Simple_Admob", ""),
        _ => () => tracker.TrackTutorialStepStatus(7, TutorialStepType.Completion50, 6),
    };
}
