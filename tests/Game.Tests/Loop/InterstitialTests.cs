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

        // The race to its win, the end of the win panel (which asks with the level already advanced), the
        // reload and the loading screen's end after it.
        Assert.True(game.StepUntil(() => game.Level.currentLevelState == LevelSate.Won, 120f), "the race was not won");
        if (place == InterstitialCallLocations.WinPanelContinue)
            game.Ui.PlayLevEndInterstitial(true);
        game.Ui.Restart();
        Assert.True(game.StepUntil(() => game.SceneLoads > loads && game.MenuShown, 10f));
        game.Step(5);

        Assert.Equal(asked ? 1 : 0, AdsManager.Instance!.RequestsAt(AdCallLocation.LevelEnd));
        Assert.Equal(userLevel + 1, Prefs.UserLevel);
    }
}
