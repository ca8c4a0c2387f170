/*
 * Loads the monetization scene twice in one run and checks that the first EventsTracker and
 * ABTester survive as the only ones, with play time still growing and the session counted once.
 */
using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class LifetimeTests
{
    [Fact]
    public void A_scene_reload_keeps_the_first_tracker_and_tester_and_the_run_goes_on_counting()
    {
        using var run = new AnalyticsFixture();
        run.LoadMonetizationScene(new AdsSetting { eventsSdkType = (EventsTracker.SDKType)3, userLevPref = "UserLevel" });
        EventsTracker tracker = EventsTracker.Instance!;
        ABTester tester = ABTester.Instance!;
        // Five seconds of frames let play time rise above zero before the reload.
        run.Game.Step(100, 0.05f);
        int played = tracker.SessionPlayTime;

        run.Game.Runtime.RequestSceneLoad();
        // Two more seconds pass, enough for play time, kept in whole seconds, to grow by at least
        // one.
        run.Game.Step(40, 0.05f);

        Assert.Same(tracker, EventsTracker.Instance);
        Assert.Same(tester, ABTester.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<EventsTracker>());
        Assert.Single(EngineObject.FindObjectsOfType<ABTester>());
        Assert.True(tracker.SessionPlayTime > played);
        Assert.Equal(1, tracker.SessionCount);
        // A second Sessions row would mean that the reload had started the tracker's set-up again.
        Assert.Single(run.Deliveries("Sessions"), d => d.Service == "Firebase");
    }
}
