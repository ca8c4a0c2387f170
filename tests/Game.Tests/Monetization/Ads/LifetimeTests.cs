/*
 * Checks that one manager lasts through scene reloads within a run, and that runs in the same
 * process do not share it.
 */
using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class LifetimeTests
{
    [Fact]
    public void The_first_manager_survives_scene_reloads_and_each_reloaded_copy_removes_itself()
    {
        using var world = new AdsWorld(s => s.debugLogs = true);
        world.StartNetworks();
        AdsManager first = world.Manager;
        EventsTracker? tracker = EventsTracker.Instance;
        // Marks the live copy with a value that the authored settings (10) lack, so a manager
        // rebuilt or reconfigured by a reload would be noticed.
        world.Live.interstitialGap = 42;

        for (int i = 0; i < 3; i++)
        {
            world.Runtime.RequestSceneLoad();
            world.Step(3);
        }

        Assert.Same(first, AdsManager.Instance);
        Assert.Same(tracker, EventsTracker.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
        Assert.Equal(42, world.Live.interstitialGap);
        Assert.Single(world.Lines, l => l == "All SDKs Initialized");
    }

    [Fact]
    public void Two_runs_side_by_side_keep_their_own_managers()
    {
        using var one = new AdsWorld();
        AdsManager firstManager = AdsManager.Instance!;
        using var two = new AdsWorld();
        AdsManager secondManager = AdsManager.Instance!;
        Assert.NotSame(firstManager, secondManager);
        // Instance follows the current runtime: building the second world switched it over, and
        // this call switches it back.
        one.Runtime.MakeCurrent();
        Assert.Same(firstManager, AdsManager.Instance);
    }
}
