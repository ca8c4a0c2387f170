/*
 * Puts the in-race special offer through awkward moments: no video left at the press, a racer
 * lying fallen, a fall behind a playing video, and a form change under way when the reward comes.
 * Each test builds its own SpecialOfferGame, starts the race, waits for the offer with
 * StepUntilOffer and then presses it. The results are read from the offer's flags, the racer's
 * form, lockSwitching and the error log. The order of presses, waits and network changes decides
 * which event meets which, so moving a step can turn one case into another.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Tests.Loop;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Economy;

public sealed class SpecialOfferPressTests
{
    /// <summary>A level whose landslide comes after a long road, so the runner falls in the middle of a video.</summary>
    private static LevelDataSO LateSlide() =>
        RaceScene.Level("LateSlide", [DinoType.Struthiomimus, DinoType.Ankylosaurus, DinoType.Elasmosaurus], PlatformType.LongRoad, PlatformType.LandSliding2, PlatformType.LongRoad);

    [Fact]
    public void A_press_after_the_video_went_away_logs_the_error_plays_nothing_and_slides_the_offer_out_at_once()
    {
        // Only AdMob fills, so once its video is spent and the network is down there is none.
        using var game = new SpecialOfferGame(maxFill: 0);
        game.Loop.Play();
        Assert.NotNull(game.StepUntilOffer(true, 5f));
        // Checks far apart, so the offer is still on screen when the press comes.
        game.Offer.checkingTime = 30f;
        // Race checks come about a second apart, so 1.1 s lets a wait that was already running
        // end. The waits after it take the new 30 s.
        game.Loop.StepSeconds(1.1f);
        // Another video is watched, and the network drops before a new one can load.
        AdsManager.Instance!.PlayRewardedAd(AdCallLocation.Revive, _ => { });
        game.Loop.Platform.Online = false;
        Assert.True(game.Loop.StepUntil(() => game.Loop.Display.FullScreen?.CanClose == true, 5f), "the other video did not play");
        game.Loop.Display.FullScreen!.Close();
        game.Loop.Step();
        Assert.True(game.Offer.OfferIsVisible);
        // This is the state the test needs: an offer still on screen with no video behind it. If
        // either check failed, the press below would exercise another case.
        Assert.False(AdsManager.Instance.RewardedAdAvailable);
        // Cleared so that the error found below can only come from the press.
        game.Loop.Game.ClearLog();

        Assert.True(game.Loop.Tap(game.OfferButton));
        game.Loop.StepSeconds(0.6f);

        Assert.Contains("Offer is invalid", game.Loop.Game.Errors);
        Assert.Null(game.Loop.Display.FullScreen);
        Assert.False(game.Offer.OfferIsVisible);
        Assert.False(game.OfferTappable);
        Assert.False(game.Offer.OfferActivated);
        Assert.Equal(DinoType.Struthiomimus, game.PlayerForm);
        Assert.False(game.Loop.Player.lockSwitching);
    }

    [Fact]
    public void A_press_while_the_racer_lies_fallen_is_refused_and_the_offer_works_after_the_revive()
    {
        using var game = new SpecialOfferGame(levels: FlowLevels.Of(FlowLevels.Slide()));
        game.Loop.Play();
        Assert.True(game.Loop.StepUntil(() => game.Loop.Player.died, 10f), "the runner should fall on the landslide");
        Assert.NotNull(game.StepUntilOffer(true, 3f));
        // The race still counts as in play, so the refusal below comes from the fall and not from
        // a race that has ended.
        Assert.Equal(LevelSate.InPlay, game.Loop.Level.currentLevelState);
        game.Loop.Game.ClearLog();

        // Calls the handler directly, so the refusal does not depend on whether the button can be
        // tapped at this moment.
        game.Offer.OnClick();
        game.Loop.Step();

        Assert.Contains("Offer is invalid", game.Loop.Game.Errors);
        Assert.Null(game.Loop.Display.FullScreen);
        // Unlike a press with no video left, a press on a fallen racer keeps the offer on screen
        // for use after the revive.
        Assert.True(game.Offer.OfferIsVisible);

        Assert.True(game.Loop.StepUntil(() => game.Loop.Ui.levelFailedPanel!.isActive, 5f));
        game.Loop.StepSeconds(1f);
        Assert.True(game.Loop.Tap(game.Loop.Keys.failurePanel!.MainButton));
        game.Loop.StepSeconds(1f);
        Assert.Equal(DinoType.Ankylosaurus, game.PlayerForm);
        Assert.True(game.Offer.OfferIsVisible);

        Assert.True(game.Loop.Tap(game.OfferButton));
        game.WatchVideo();
        game.Loop.StepSeconds(0.6f);
        Assert.Equal(DinoType.Dimorphodon, game.PlayerForm);
        Assert.True(game.Loop.Player.lockSwitching);
    }

    [Fact]
    public void A_racer_that_falls_during_the_video_is_revived_as_the_ankylosaurus_then_turns_dimorphodon_and_finishes()
    {
        // The reward comes only after 8 s of video, which leaves time for the runner to reach the
        // landslide first.
        using var game = new SpecialOfferGame(levels: FlowLevels.Of(LateSlide()), rewardAfter: 8);
        game.Loop.Play();
        Assert.NotNull(game.StepUntilOffer(true, 5f));
        game.Loop.StepSeconds(0.6f);
        Assert.True(game.Loop.Tap(game.OfferButton));
        Assert.True(game.Loop.StepUntil(() => game.Loop.Player.died, 8f), "the runner should fall while the video plays");

        game.WatchVideo();

        // The reward is recorded although the racer is down. The change of form itself waits until
        // the revive.
        Assert.True(game.Offer.OfferActivated);
        Assert.False(game.Offer.OfferIsVisible);
        Assert.True(game.Loop.Player.died);
        // Left unlocked while fallen, so the revive can still choose the form that walks through a landslide.
        Assert.False(game.Loop.Player.lockSwitching);
        Assert.True(game.Loop.StepUntil(() => game.Loop.Ui.levelFailedPanel!.isActive, 3f));
        game.Loop.StepSeconds(1f);

        Assert.True(game.Loop.Tap(game.Loop.Keys.failurePanel!.MainButton));
        Assert.True(game.Loop.StepUntil(() => game.PlayerForm == DinoType.Dimorphodon, 2f), "the racer never turned dimorphodon");
        Assert.True(game.Loop.Player.lockSwitching);

        // Gathered on every step, because a fall followed by a revive would no longer show in died
        // at the finish.
        bool fellAgain = false;
        bool finished = game.Loop.StepUntil(() =>
        {
            fellAgain |= game.Loop.Player.died;
            return game.Loop.Level.currentLevelState == LevelSate.Won;
        }, 60f);
        Assert.True(finished, "the race did not finish");
        Assert.False(fellAgain);
        Assert.Equal(DinoType.Dimorphodon, game.PlayerForm);
    }

    [Fact]
    public void A_video_that_pays_out_while_the_racer_changes_form_locks_it_at_once_and_turns_it_once_the_change_is_done()
    {
        using var game = new SpecialOfferGame(rewardAfter: 2);
        game.Loop.Play();
        Assert.NotNull(game.StepUntilOffer(true, 5f));
        game.Loop.StepSeconds(0.6f);
        Assert.True(game.Loop.Tap(game.OfferButton));
        // Stops about 0.05 s before the 2 s reward, so the change started next is still running
        // when the video pays out. Starting it much earlier would let it finish first.
        Assert.True(game.Loop.StepUntil(() => game.Loop.Display.FullScreen is { Elapsed: >= 1.95 }, 5f));
        // A change of form under way at the reward moment (the race runs on behind the video).
        game.Loop.Player.SwitchToDino(DinoType.Elasmosaurus);

        Assert.True(game.Loop.StepUntil(() => game.Offer.OfferActivated, 1f), "the video never paid out");
        Assert.True(game.Loop.Player.isTransiting);
        // The lock is set while the earlier change still runs, so no further switch can get in
        // before the dimorphodon's turn.
        Assert.True(game.Loop.Player.lockSwitching);
        Assert.NotEqual(DinoType.Dimorphodon, game.PlayerForm);

        Assert.True(game.Loop.StepUntil(() => game.PlayerForm == DinoType.Dimorphodon, 1f), "the racer never turned dimorphodon");
        // One more second shows that the change to Elasmosaurus does not come back over the
        // dimorphodon.
        game.Loop.StepSeconds(1f);
        Assert.Equal(DinoType.Dimorphodon, game.PlayerForm);
        Assert.True(game.Loop.Player.lockSwitching);
    }
}
