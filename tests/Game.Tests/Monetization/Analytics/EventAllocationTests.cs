using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

/// <summary>The events a race sends, sent again with the same values, make nothing new on the heap.</summary>
public sealed class EventAllocationTests
{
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
        for (int i = 0; i < 40; i++)
        {
            send();
            run.Services.Flush();
        }

        // The quietest of three windows: the runtime may compile a hot method again mid-run, once.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                send();
                run.Services.Flush();
            }
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.Contains(run.Deliveries(), d => d.Name == name);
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
