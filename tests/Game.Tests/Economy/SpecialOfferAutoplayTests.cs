/*
 * Plays a whole race with the bot while the test itself taps the special offer, then follows the
 * bot into the next race. The polled condition does the work each frame: it records the player's
 * form before or after the offer is activated, taps when possible and ends on the win. The two
 * sets then show whether the bot ever changed the form after the offer.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;
using Morphosaur.Game.Tests.Loop;

namespace Morphosaur.Game.Tests.Economy;

public sealed class SpecialOfferAutoplayTests
{
    [Fact]
    public void In_an_autoplayed_race_the_offer_taken_mid_race_keeps_the_racer_a_dimorphodon_against_the_bots_choices_to_the_win()
    {
        // The bot plays the menu, the forms and the videos; a finger taps the offer when it is there.
        using var game = new SpecialOfferGame(autoPlay: true, rewardAfter: 3, levels: FlowLevels.Of(SpecialOfferGame.Long(), FlowLevels.Road()));
        int loads = game.Loop.SceneLoads;
        var formsBefore = new HashSet<DinoType>();
        var formsAfter = new HashSet<DinoType>();
        int taps = 0;

        bool won = game.Loop.StepUntil(() =>
        {
            if (!DinoController.CanRun)
                return false;
            (game.Offer.OfferActivated ? formsAfter : formsBefore).Add(game.PlayerForm);
            // The tap comes last in the chain, so it happens only with the offer reachable and no
            // video on screen; only taps that land are counted.
            if (!game.Offer.OfferActivated && game.OfferTappable && game.Loop.Display.FullScreen is null && ButtonPress.Tap(game.OfferButton))
                taps++;
            return game.Loop.Level.currentLevelState == LevelSate.Won;
        }, 90f);

        Assert.True(won, "the autoplayed race was not won");
        Assert.True(taps >= 1);
        Assert.True(game.Offer.OfferActivated, "the offer was never taken");
        // An unchanged load count proves the win came in the same race.
        Assert.Equal(loads, game.Loop.SceneLoads);
        Assert.Equal([DinoType.Dimorphodon], formsAfter);
        Assert.Contains(DinoType.Struthiomimus, formsBefore);
        Assert.True(game.Loop.Player.lockSwitching);

        // The next race is a fresh one: no lock, no Dimorphodon, the offer hidden.
        Assert.True(game.Loop.StepUntil(() => game.Loop.SceneLoads > loads && DinoController.CanRun, 40f), "the bot did not start the next race");
        Assert.False(game.Loop.Player.lockSwitching);
        // Offer is looked up anew on each read, so this is the button of the newly loaded scene.
        Assert.False(game.Offer.OfferActivated);
        Assert.NotEqual(DinoType.Dimorphodon, game.PlayerForm);
    }
}
