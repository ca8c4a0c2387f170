using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class RaceControlsTests
{
    [Theory]
    [InlineData(Key.Alpha2, DinoType.Styracosaurus)]
    [InlineData(Key.Alpha3, DinoType.Elasmosaurus)]
    [InlineData(Key.Alpha4, DinoType.Struthiomimus)]
    public void Number_key_asks_the_players_racer_for_that_form_of_the_level(Key key, DinoType expected)
    {
        var level = RaceFixture.Level([DinoType.Struthiomimus, DinoType.Styracosaurus, DinoType.Elasmosaurus], PlatformType.LongRoad);
        using var race = new RaceFixture(level);
        race.Game.Runtime.Input.PressKey(key);
        race.Step();
        race.Game.Runtime.Input.ReleaseKey(key);

        Assert.Equal(expected, race.Player.currentActivatedDinoController!.dinoType);
        Assert.Equal(DinoType.Struthiomimus, race.Ai(1).currentActivatedDinoController!.dinoType);
    }

    [Fact]
    public void Autostart_starts_the_race_once_every_racer_has_its_first_form()
    {
        using var game = new GameRuntime();
        var options = new Morphosaur.Game.Scene.RaceSceneOptions { Content = Content.ShippedContent.Value, Level = 0, AutoStart = true };
        game.Runtime.SetSceneBuilder(Morphosaur.Game.Scene.RaceSceneBuilder.For(options));
        game.Runtime.RequestSceneLoad();
        for (int i = 0; i < 200 && !DinoController.CanRun; i++)
            game.Step();

        Assert.True(DinoController.CanRun);
        Assert.All(EngineObject.FindObjectsOfType<MainController>(), r => Assert.True(r.isInitialized));
        Assert.Equal(LevelSate.InPlay, LevelManager.Instance!.currentLevelState);
        Assert.True(CameraController.inst!.firstTouch);
    }
}
