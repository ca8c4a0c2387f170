/*
 * Lets the autoplay player run the whole game scene with seed 3 until two races have ended, within
 * 240 s of game time.
 */
using Morphosaur.Game.Scene;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

public sealed class FirstStartTests
{
    [Fact]
    public void Races_follow_each_other_through_loading_screens()
    {
        using var world = new GameWorld(seed: 3);
        // The message lists the race, menu, scene-load and loading-screen state, so a timeout
        // shows where the run got stuck.
        Assert.True(world.Until(() => RaceLog.Ended >= 2, 240f), $"races ended: {RaceLog.Ended} entries {RaceLog.Entries.Count} t {Morphosaur.Engine.Time.GameTime} state {LevelManager.Instance?.currentLevelState} menu {UIManager.instance?.mainMenuPanelGmObj?.ActiveSelf}, load {world.Runtime.SceneLoadCount}, mrec {MrecLoadingScreen.isLoading}, splash {SplashScreenManager.isLoading}\n" + string.Join("\n", world.Errors));
    }
}
