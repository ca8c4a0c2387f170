/*
 * Checks that a scene built with AutoStart begins its race by itself: the test never starts play,
 * it only steps frames until DinoController.CanRun turns true.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class RaceControlsTests
{
    [Fact]
    public void Autostart_starts_the_race_once_every_racer_has_its_first_form()
    {
        using var game = new GameRuntime();
        var options = new Morphosaur.Game.Scene.RaceSceneOptions { Content = Content.ShippedContent.Value, Level = 0, AutoStart = true };
        game.Runtime.SetSceneBuilder(Morphosaur.Game.Scene.RaceSceneBuilder.For(options));
        game.Runtime.RequestSceneLoad();
        // Gives up after 200 frames, so a race that never starts fails the assertion below instead
        // of hanging.
        for (int i = 0; i < 200 && !DinoController.CanRun; i++)
            game.Step();

        Assert.True(DinoController.CanRun);
        Assert.All(EngineObject.FindObjectsOfType<MainController>(), r => Assert.True(r.isInitialized));
        Assert.Equal(LevelSate.InPlay, LevelManager.Instance!.currentLevelState);
        Assert.True(CameraController.inst!.firstTouch);
    }
}
