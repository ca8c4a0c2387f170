/*
 * Checks when the special offer appears, hides, is taken and survives the end of a race. The offer
 * is driven by a repeating check, first at 2 s of scene time, then every 3 s outside a race and
 * every second in one. Tests therefore wait long enough to cover the checks they care about. Most
 * start a race on a fresh SpecialOfferGame, wait with StepUntilOffer, and then look at both
 * visibility and whether the button can be tapped, since a panel may cover a visible offer.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Tests.Loop;

namespace Morphosaur.Game.Tests.Economy;

public sealed class SpecialOfferTests
{
    // One frame of slack either side: a check runs in the first frame its timer has run out.
    private const float Slack = 2f * GameLoop.FrameTime;

    [Fact]
    public void The_first_check_comes_two_seconds_after_the_scene_starts_then_every_three_outside_a_race_and_every_second_in_one()
    {
        using var game = new SpecialOfferGame();
        // Past the first check, which finds no race; the next one is due at 5 s.
        game.Loop.StepUntil(() => game.SceneTime >= 2.6f, 5f);
        Assert.False(game.Offer.OfferIsVisible);
        game.Loop.Play();
        float started = game.SceneTime;

        // An offer that never comes gives NaN, which .NET orders below every number, so the range
        // checks fail instead of passing by accident.
        float shown = game.StepUntilOffer(true, 5f) ?? float.NaN;
        Assert.InRange(shown, started, 5f + Slack);
        // The check at 2 s found no race and set the next for 2 + 3 = 5 s. Starting the race at
        // about 2.6 s does not bring it forward.
        Assert.InRange(shown, 5f - Slack, 5f + Slack);

        game.Offer.enableOffer = false;
        float hidden = game.StepUntilOffer(false, 3f) ?? float.NaN;
        // The gap is one second and not three, because the race is running by now.
        Assert.InRange(hidden - shown, 1f - Slack, 1f + Slack);
    }

    [Fact]
    public void A_race_started_before_the_first_check_shows_the_offer_at_two_seconds()
    {
        using var game = new SpecialOfferGame();
        // The race must start before the check at 2 s. A slower menu would miss it and push the
        // offer to 5 s.
        Assert.True(game.SceneTime < 1.5f, $"the menu took {game.SceneTime} s to show");
        game.Loop.Play();

        float shown = game.StepUntilOffer(true, 5f) ?? float.NaN;

        Assert.InRange(shown, 2f - Slack, 2f + Slack);
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void The_offer_shows_in_a_race_only_from_its_level_on_and_with_its_switch_on(int userLevel, bool enabled, bool shows)
    {
        using var game = new SpecialOfferGame(userLevel);
        game.Offer.enableOffer = enabled;
        game.Loop.Play();

        // Six seconds cover the first check at 2 s and several race checks after it, so a miss is
        // not a matter of timing.
        bool everShown = game.StepUntilOffer(true, 6f) is not null;
        // Gives the slide-in time to end before the button is tried.
        game.Loop.StepSeconds(0.6f);

        Assert.Equal(shows, everShown);
        Assert.Equal(shows, game.OfferTappable);
    }

    [Fact]
    public void The_offer_never_shows_on_the_menu_even_with_a_video_ready()
    {
        using var game = new SpecialOfferGame();

        // Eight seconds take in the menu checks at 2 s and 5 s, so more than one has had its
        // chance.
        Assert.Null(game.StepUntilOffer(true, 8f));
        Assert.False(game.OfferTappable);
    }

    [Fact]
    public void After_the_video_the_racer_is_a_dimorphodon_to_the_finish_and_form_buttons_and_keys_do_nothing()
    {
        using var game = new SpecialOfferGame();
        game.Loop.Play();

        game.TakeOffer();
        game.Loop.StepSeconds(0.6f);

        Assert.Equal(DinoType.Dimorphodon, game.PlayerForm);
        Assert.True(game.Offer.OfferActivated);
        Assert.True(game.Loop.Player.lockSwitching);
        Assert.Equal(LevelSate.InPlay, game.Loop.Level.currentLevelState);
        // The result of the tap is not asserted. What matters is that neither it nor the key
        // changes the form.
        game.Loop.Tap(game.Loop.Hud.ButtonFor(DinoType.Elasmosaurus)!.GetComponent<Button>());
        game.Loop.PressKey(Key.Alpha1);
        game.Loop.StepSeconds(0.6f);
        Assert.Equal(DinoType.Dimorphodon, game.PlayerForm);

        // Collects the form at every step, so even a change that lasts one frame before the finish
        // would add a second entry and fail the test.
        var forms = new HashSet<DinoType>();
        bool finished = game.Loop.StepUntil(() =>
        {
            forms.Add(game.PlayerForm);
            return game.Loop.Level.currentLevelState == LevelSate.Won;
        }, 120f);
        Assert.True(finished, "the race did not finish");
        Assert.Equal([DinoType.Dimorphodon], forms);
        // Taken once per race: it stays away for the rest of it.
        Assert.False(game.Offer.OfferIsVisible);
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_offer_shown_and_untaken_for_another_try()
    {
        // The video can be closed within the 5 s wait below, well before its reward at 8 s.
        using var game = new SpecialOfferGame(rewardAfter: 8);
        game.Loop.Play();
        Assert.NotNull(game.StepUntilOffer(true, 5f));
        game.Loop.StepSeconds(0.6f);

        Assert.True(game.Loop.Tap(game.OfferButton));
        Assert.True(game.Loop.StepUntil(() => game.Loop.Display.FullScreen?.CanClose == true, 5f));
        game.Loop.Display.FullScreen!.Close();
        // Longer than the one-second race interval, so the offer has also lived through a check
        // since the video closed.
        game.Loop.StepSeconds(1.5f);

        Assert.True(game.Offer.OfferIsVisible);
        Assert.False(game.Offer.OfferActivated);
        Assert.Equal(DinoType.Struthiomimus, game.PlayerForm);
        Assert.False(game.Loop.Player.lockSwitching);
    }

    [Fact]
    public void An_offer_shown_when_the_race_ends_stays_shown_through_the_checks_that_follow()
    {
        using var game = new SpecialOfferGame(levels: FlowLevels.Of(FlowLevels.Road()));
        game.Loop.Play();
        Assert.NotNull(game.StepUntilOffer(true, 5f));

        Assert.True(game.Loop.StepUntil(() => game.Loop.Level.currentLevelState == LevelSate.Won, 60f), "the race did not finish");
        // Longer than the 3 s interval outside a race, so at least one check runs after the win.
        game.Loop.StepSeconds(4f);

        Assert.True(game.Offer.OfferIsVisible);
        // The win panel covers it.
        Assert.False(game.OfferTappable);
    }

    [Fact]
    public void A_race_lost_while_the_offer_slides_in_leaves_it_slid_in_under_the_panel_and_the_restarted_race_starts_it_hidden()
    {
        using var game = new SpecialOfferGame();
        game.Loop.Play();
        Assert.NotNull(game.StepUntilOffer(true, 5f));

        // Called as soon as the offer counts as visible, while its content is still sliding.
        game.Loop.Ui.LevelFailed();
        game.Loop.StepSeconds(1f);

        Assert.True(game.Offer.OfferIsVisible);
        // Zero is the resting place on screen and 600 the hidden one, so the slide has run to its
        // end under the panel.
        Assert.Equal(0f, game.Offer.mainContentRT!.LocalPosition.X, 3);
        Assert.False(game.OfferTappable);

        game.Loop.Ui.Restart();
        // Waits for the offer's content as well as the menu, because its position is read straight
        // after the restart.
        Assert.True(game.Loop.StepUntil(() => game.Loop.MenuShown && game.Offer.mainContentRT != null, 10f), "the race did not restart");
        Assert.False(game.Offer.OfferIsVisible);
        Assert.Equal(600f, game.Offer.mainContentRT!.LocalPosition.X, 3);
    }
}
