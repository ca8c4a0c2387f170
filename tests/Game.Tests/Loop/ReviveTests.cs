/*
 * Checks what a revive does to the racer, the level state, the HUD and the failure panel. Each
 * test starts from DeadRunner, which lets the runner die on a landslide, then revives through the
 * panel's button or through ReviveRequest, where false asks for the free revive and true for the
 * video. GameLoop looks up the scene's objects at each use, so they stay valid after a restart.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Loop;

public sealed class ReviveTests
{
    /// <summary>
    /// With no forms given, FlowLevels.Slide supplies its default three, which include the
    /// Ankylosaurus that a revive switches to.
    /// </summary>
    private static GameLoop DeadRunner(params DinoType[] forms)
    {
        var game = new GameLoop(FlowLevels.Of(FlowLevels.Slide(forms)));
        game.Play();
        Assert.True(game.StepUntil(() => game.Ui.levelFailedPanel!.isActive, 20f), "the runner should die on the landslide");
        // Lets the opening panel settle, since Tap only presses a button that a finger could
        // reach.
        game.StepSeconds(1f);
        return game;
    }

    [Fact]
    public void The_free_revive_brings_the_racer_back_as_the_ankylosaurus_through_its_button()
    {
        using GameLoop game = DeadRunner();

        Assert.True(game.Tap(game.Keys.failurePanel!.MainButton));

        Assert.False(game.Player.died);
        Assert.Equal(LevelSate.InPlay, game.Level.currentLevelState);
        Assert.False(game.Ui.levelFailedPanel!.isActive);
        Assert.Equal(DinoType.Ankylosaurus, game.Player.currentActivatedDinoController!.dinoType);
        Assert.True(game.Hud.ButtonFor(DinoType.Ankylosaurus)!.IsSelected);
        Assert.Equal(1, game.SelectedButtons());
    }

    /// <summary>
    /// The missing form is logged as an error but does not stop the revive, so the racer must be
    /// alive and the level in play.
    /// </summary>
    [Fact]
    public void A_level_without_the_ankylosaurus_still_revives_after_its_error_line()
    {
        using GameLoop game = DeadRunner(DinoType.Struthiomimus, DinoType.Elasmosaurus);

        game.Ui.ReviveRequest(false);
        game.StepSeconds(0.6f);

        Assert.Contains("Level Data doesn't contain Ankylosaurus to revive", game.Game.Errors);
        Assert.False(game.Player.died);
        Assert.Equal(LevelSate.InPlay, game.Level.currentLevelState);
    }

    [Fact]
    public void A_video_revive_without_internet_leaves_the_failure_panel_open_and_the_racer_dead()
    {
        using GameLoop game = DeadRunner();
        // Offline, the video revive cannot go through, so nothing about the failed race may
        // change.
        game.Platform.Online = false;

        game.Ui.ReviveRequest(true);
        game.Step(5);

        Assert.True(game.Player.died);
        Assert.Equal(LevelSate.Failed, game.Level.currentLevelState);
        Assert.True(game.Ui.levelFailedPanel!.isActive);
    }

    [Fact]
    public void A_second_revive_tap_on_the_closing_panel_does_nothing_more()
    {
        using GameLoop game = DeadRunner();
        Button free = game.Keys.failurePanel!.MainButton!;

        free.OnClick.Invoke();
        game.Step();
        // Invoke skips the reach check that Tap makes, so the second press gets through to the
        // button even as the panel closes.
        free.OnClick.Invoke();
        game.StepSeconds(1f);

        Assert.Equal(LevelSate.InPlay, game.Level.currentLevelState);
        Assert.Equal(1, game.SelectedButtons());
        Assert.Equal(DinoType.Ankylosaurus, game.Player.currentActivatedDinoController!.dinoType);
    }

    [Fact]
    public void With_switching_locked_a_revive_leaves_the_racer_in_its_form()
    {
        using GameLoop game = DeadRunner();
        game.Player.lockSwitching = true;

        game.Ui.ReviveRequest(false);

        Assert.False(game.Player.died);
        Assert.Equal(DinoType.Struthiomimus, game.Player.currentActivatedDinoController!.dinoType);
        // The first button belongs to Struthiomimus, the form the racer died in, so HUD and racer
        // still agree.
        Assert.True(game.Hud.Buttons[0].IsSelected);
    }

    [Fact]
    public void After_a_revive_the_next_fall_in_the_same_race_offers_the_video_and_restart_gives_a_fresh_free_one()
    {
        using GameLoop game = DeadRunner();
        game.Ui.ReviveRequest(false);
        game.StepSeconds(1f);
        // The failure is called directly instead of waiting for another fall; the free revive is
        // already used in this race.
        game.Ui.LevelFailed();
        game.StepSeconds(1f);

        Assert.Equal("ReviveVideoButton", game.Keys.failurePanel!.MainButton!.GameObject.Name);

        game.Ui.Restart();
        // Waits for the new scene's failure panel too, because the following lines read its
        // button.
        Assert.True(game.StepUntil(() => game.MenuShown && game.Keys.failurePanel != null, 10f));
        game.Play();
        Assert.True(game.StepUntil(() => game.Ui.levelFailedPanel!.isActive, 20f));
        game.StepSeconds(1f);
        Assert.Equal("ReviveFreeButton", game.Keys.failurePanel!.MainButton!.GameObject.Name);
    }
}
