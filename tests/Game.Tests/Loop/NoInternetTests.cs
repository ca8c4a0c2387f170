/*
 * Takes the test platform offline and back, and checks that the no-internet panel follows only
 * when its switch is on.
 */
namespace Morphosaur.Game.Tests.Loop;

public sealed class NoInternetTests
{
    [Fact]
    public void With_the_panel_switched_on_it_opens_while_the_network_is_down_and_closes_when_it_is_back()
    {
        // The switch is set before the first load because the scene decides at its first look
        // whether to keep checking.
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()), beforeFirstLoad: () => AB_TestValues.ShowNoInternetPanel = true);
        game.Play();

        game.Platform.Online = false;
        Assert.True(game.StepUntil(() => game.Ui.noInternetPanel!.isActive, 4f), "the panel should open within one check");
        // Frames still run while game time stands still, so these waits end even under a pause.
        game.StepSeconds(2f);
        Assert.Equal(0f, Morphosaur.Engine.Time.TimeScale);

        game.Platform.Online = true;
        Assert.True(game.StepUntil(() => !game.Ui.noInternetPanel!.isActive, 4f), "the panel should close within one check");
        // Read in the frame the panel first counts as closed, so the pause must be lifted by then.
        Assert.Equal(1f, Morphosaur.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_the_panel_switched_off_it_never_opens_in_that_scene()
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()), beforeFirstLoad: () => AB_TestValues.ShowNoInternetPanel = false);
        game.Platform.Online = false;
        game.StepSeconds(4f);
        // The check ended with the scene's first look; turning the switch on now changes nothing here.
        AB_TestValues.ShowNoInternetPanel = true;
        game.StepSeconds(10f);

        Assert.False(game.Ui.noInternetPanel!.isActive);
    }
}
