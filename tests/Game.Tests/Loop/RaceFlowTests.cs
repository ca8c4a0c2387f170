/*
 * Follows a race from the menu through form changes, failure and pause, using the keys and buttons
 * a player has. Each test builds its own GameLoop on a short level, and most call Play before
 * acting on the HUD. GameLoop.PressKey runs two frames, one with the key down and one after its
 * release, so checks right after it see the state two frames on.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Loop;

public sealed class RaceFlowTests
{
    [Fact]
    public void Play_starts_the_race_and_the_hud_replaces_the_menu_with_one_button_per_form_the_first_selected()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road(DinoType.Tupuxuara, DinoType.Struthiomimus)));

        game.Play();

        Assert.False(game.Ui.mainMenuPanelGmObj!.ActiveSelf);
        Assert.True(game.Hud.GameObject.ActiveInHierarchy);
        Assert.Equal([DinoType.Tupuxuara, DinoType.Struthiomimus], game.Hud.Buttons.Select(b => b.dinoType));
        Assert.Equal(DinoType.Tupuxuara, game.Player.currentActivatedDinoController!.dinoType);
        Assert.Equal(1, game.SelectedButtons());
        Assert.True(game.Hud.Buttons[0].IsSelected);
    }

    /// <summary>
    /// The level has three forms, so 7 has no button of its own and the form expected is the one
    /// the race starts with.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha2, DinoType.Styracosaurus)]
    [InlineData(Key.Alpha3, DinoType.Elasmosaurus)]
    [InlineData(Key.Alpha7, DinoType.Struthiomimus)]
    public void A_number_key_taps_that_form_button_of_the_hud(Key key, DinoType expected)
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road(DinoType.Struthiomimus, DinoType.Styracosaurus, DinoType.Elasmosaurus)));
        game.Play();

        game.PressKey(key);

        Assert.Equal(expected, game.Player.currentActivatedDinoController!.dinoType);
        Assert.Equal(1, game.SelectedButtons());
        Assert.Equal(expected, game.Hud.Buttons.Single(b => b.IsSelected).dinoType);
    }

    [Fact]
    public void A_tap_while_the_racer_changes_form_leaves_both_buttons_as_they_were()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road(DinoType.Struthiomimus, DinoType.Styracosaurus, DinoType.Elasmosaurus)));
        game.Play();
        game.PressKey(Key.Alpha2);
        // The case only means something if the second key arrives during the change, so this is
        // checked first.
        Assert.True(game.Player.isTransiting);

        game.PressKey(Key.Alpha3);

        Assert.True(game.Hud.Buttons[1].IsSelected);
        Assert.False(game.Hud.Buttons[2].IsSelected);
        Assert.Equal(DinoType.Styracosaurus, game.Player.currentActivatedDinoController!.dinoType);
    }

    [Fact]
    public void Space_presses_play_on_the_menu_and_restart_on_the_failure_panel_which_replays_the_same_level()
    {
        // The road comes second, so a restart that wrongly moved on would load "Road" instead of
        // "Slide".
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Slide(), FlowLevels.Road()));
        int loads = game.SceneLoads;

        game.PressKey(Key.Space);
        Assert.True(game.StepUntil(() => game.Ui.levelFailedPanel!.isActive, 20f), "the runner should die on the landslide");
        // Gives the failure panel time to finish opening before Space is pressed on it.
        game.StepSeconds(1.5f);
        game.PressKey(Key.Space);
        // The load count must have risen as well, so that the menu seen is the one of the reloaded
        // scene.
        Assert.True(game.StepUntil(() => game.SceneLoads > loads && game.MenuShown, 10f));

        Assert.Equal("Slide", game.Level.CurrentLoadedLevelData.name);
        Assert.Equal(1, Prefs.UserLevel);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_opens_the_settings_which_pause_the_race_and_escape_again_closes_them_and_resumes()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()));
        game.Play();

        game.PressKey(Key.Escape);
        game.StepSeconds(2f);
        Assert.True(game.Keys.settingsPanel!.isActive);
        Assert.Equal(0f, Time.TimeScale);
        game.PressKey(Key.Escape);

        // No extra wait here: the panel must be closed and time running again within the two
        // frames of the key press.
        Assert.False(game.Keys.settingsPanel.isActive);
        Assert.Equal(1f, Time.TimeScale);
    }
}
