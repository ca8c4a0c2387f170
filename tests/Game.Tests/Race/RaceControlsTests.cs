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

    [Fact]
    public void Space_starts_the_race_and_once_the_player_is_stopped_runs_it_again()
    {
        var level = RaceFixture.Level([DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.ShortRoad);
        using var race = new RaceFixture(level);
        var play = new GameObject("PlayKey").AddComponent<Morphosaur.Game.Scene.PlayKey>();
        play.hint = new GameObject("Hint").AddComponent<Text>();
        race.Step();
        Assert.Equal(play.readyText, play.hint.Content);
        Assert.False(DinoController.CanRun);

        Press(race, Key.Space);
        Assert.True(DinoController.CanRun);
        Assert.Equal(LevelSate.InPlay, LevelManager.Instance!.currentLevelState);

        int loads = race.Game.Runtime.SceneLoadCount;
        Press(race, Key.Space);
        Assert.Equal(loads, race.Game.Runtime.SceneLoadCount); // racing: Space does nothing

        race.Player.speedModifier = 0f; // as the stopper past the finish does
        Press(race, Key.Space);
        race.Step();
        Assert.Equal(loads + 1, race.Game.Runtime.SceneLoadCount);
        Assert.True(play == null);
    }

    [Fact]
    public void After_the_finish_the_hint_names_the_players_place()
    {
        var level = RaceFixture.Level([DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.ShortRoad);
        using var race = new RaceFixture(level, autoPlay: true);
        var play = new GameObject("PlayKey").AddComponent<Morphosaur.Game.Scene.PlayKey>();
        play.hint = new GameObject("Hint").AddComponent<Text>();
        race.Step();
        race.Start();

        race.StepUntil(() => race.Player.speedModifier == 0f, 3000);
        race.Step();

        int place = race.Player.GetComponent<Morphosaur.Game.Scene.RaceRecorder>()!.Place;
        Assert.InRange(place, 1, 4);
        Assert.Equal($"第 {place} 名！按空格键再跑一次", play.hint.Content);
    }

    [Fact]
    public void Form_keys_hint_names_each_form_of_the_level_by_its_key()
    {
        var level = RaceFixture.Level([DinoType.Struthiomimus, DinoType.Elasmosaurus, DinoType.Ankylosaurus], PlatformType.ShortRoad);
        using var race = new RaceFixture(level);
        var hint = new GameObject("Hint").AddComponent<Text>();
        new GameObject("FormKeysHint").AddComponent<Morphosaur.Game.Scene.FormKeysHint>().label = hint;

        race.Step();

        Assert.Equal("1 似鸵龙  2 薄片龙  3 甲龙", hint.Content);
    }

    private static void Press(RaceFixture race, Key key)
    {
        race.Game.Runtime.Input.PressKey(key);
        race.Step();
        race.Game.Runtime.Input.ReleaseKey(key);
    }
}
