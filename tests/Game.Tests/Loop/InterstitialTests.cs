using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Loop;

public sealed class InterstitialTests
{
    /// <summary>Where the level-end interstitial is asked for, the user level of the race won, the starting level, and whether it is asked for.</summary>
    public static TheoryData<InterstitialCallLocations, int, int, bool> Cases => new()
    {
        { InterstitialCallLocations.FinishLine, 2, 3, false },
        { InterstitialCallLocations.FinishLine, 3, 3, true },
        { InterstitialCallLocations.WinPanelContinue, 2, 3, false },
        { InterstitialCallLocations.WinPanelContinue, 3, 3, true },
        { InterstitialCallLocations.AfterMrec, 2, 3, false },
        { InterstitialCallLocations.AfterMrec, 3, 3, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_end_interstitial_is_asked_for_once_at_its_place_from_the_starting_level_on(InterstitialCallLocations place, int userLevel, int startingLevel, bool asked)
    {
        using var game = new GameLoop(FlowLevels.Of(FlowLevels.Road(), FlowLevels.Road()), beforeFirstLoad: () =>
        {
            AB_TestValues.InterstitialCallLocation = place;
            AB_TestValues.InterstitialStartingLevel = startingLevel;
            Prefs.UserLevel = userLevel;
        });
        // Let the networks start and load, so an interstitial is there to ask for.
        game.StepSeconds(3f);
        int loads = game.SceneLoads;
        game.Play();

        // The race to its win, then Space on the panels that follow (the progression's claim, the win
        // panel's plain claim) until the scene reloads, and the loading screen's end after it.
        Assert.True(game.StepUntil(() => game.Level.currentLevelState == LevelSate.Won, 120f), "the race was not won");
        for (int i = 0; i < 40 && game.SceneLoads == loads; i++)
        {
            game.StepSeconds(0.5f);
            if (game.SceneLoads == loads)
                game.PressKey(Key.Space);
        }
        Assert.True(game.StepUntil(() => game.SceneLoads > loads && game.MenuShown, 10f), "the win panel did not lead to the next race");
        game.Step(5);

        Assert.Equal(asked ? 1 : 0, AdsManager.Instance!.RequestsAt(AdCallLocation.LevelEnd));
        Assert.Equal(userLevel + 1, Prefs.UserLevel);
    }
}
