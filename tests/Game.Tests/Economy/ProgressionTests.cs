/*
 * Checks the progression panel that follows a won level and works towards unlocking a new form.
 * Won builds a game on four known levels, reports the player first and stops just after the panel
 * has opened; each test then waits for the fill, presses a button and looks at the stored unlock,
 * the level index and which panel is open. The fill takes about two seconds and blocks the early
 * unlock until it ends. The last test builds its own game, since the form must be unlocked before
 * the scene loads.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Game.Tests.Economy;

public sealed class ProgressionTests
{
    /// <summary>
    /// The form being worked towards. Only the third level of the catalogue offers it, which is
    /// what the level index checks rely on.
    /// </summary>
    private const DinoType Next = DinoType.Styracosaurus;

    /// <summary>
    /// Four short levels: the first works towards the breaker with the given shares, the second and fourth do
    /// not offer it, the third does, so an early unlock after winning the first moves the next race to the third.
    /// </summary>
    private static LevelCatalogue Levels(float before, float after)
    {
        LevelDataSO first = RaceScene.Level("Towards", [DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.LongRoad);
        first.progressingDino = Next;
        // X is the share before the win and Y the share after it, both in percent, while the
        // panel's FillAmount runs from 0 to 1: 20 and 40 make the fill go from 0.2 to 0.4.
        first.progressionPercentage = new Vector2(before, after);
        // The sequenced order makes the index predictable: 1 is the level after the first win, and
        // 2 is the first one that has the form.
        return RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced,
            first,
            RaceScene.Level("Without", [DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.LongRoad),
            RaceScene.Level("With", [DinoType.Struthiomimus, Next], PlatformType.LongRoad),
            RaceScene.Level("Without again", [DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.LongRoad));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static EconomyGame Won(float before, float after, AdServiceSettings? ads = null)
    {
        var game = new EconomyGame(ads, Levels(before, after));
        // The finish line reports the player first (the racers stay on the start line, so no real finish follows):
        // 0.5 s later the level advances and the progression panel opens.
        game.In(() => game.Ui.LevelEnded(1));
        // Just past the 0.5 s delay: long enough for the panel to open, yet short enough for tests
        // to still read the fill at its starting share.
        game.StepSeconds(0.6f);
        return game;
    }

    /// <summary>
    /// A missing panel counts as closed.
    /// </summary>
    private static bool Open(PanelManager? panel) => panel != null && panel.isActive;

    [Fact]
    public void Reaching_the_full_share_unlocks_the_form_at_once_and_offers_only_the_claim()
    {
        using EconomyGame game = Won(60f, 100f);
        ProgressionPanelHandler panel = game.Progression;

        Assert.True(Open(panel.GetComponent<PanelManager>()));
        // The unlock is stored as soon as the panel opens, while the fill still stands at the old
        // share; neither the animation nor the claim has to finish first.
        Assert.True(game.In(() => Prefs.IsDinoUnlocked(Next)));
        Assert.Equal(0.6f, panel.progressionImage!.FillAmount, 3);
        Assert.Equal("styracosaurus_progression", panel.progressionImage.Sprite!.Name);
        Assert.Equal("styracosaurus_silhouette", panel.silhouetteImage!.Sprite!.Name);
        Assert.True(panel.claimButton!.ActiveSelf);
        Assert.False(panel.unlockButton!.ActiveSelf);
        Assert.False(panel.noThanksButton!.ActiveSelf);

        game.StepSeconds(2.2f);
        Assert.Equal(1f, panel.progressionImage.FillAmount, 3);
        Assert.True(panel.Filled);

        Assert.True(game.Tap(panel.claimButton));
        Assert.False(Open(panel.GetComponent<PanelManager>()));
        Assert.True(Open(game.Win.GetComponent<PanelManager>()));
        // The win alone advanced the index to 1. Claiming a fully earned form does not skip a
        // level, unlike the early unlock for a video.
        Assert.Equal(1, game.In(() => Prefs.LevelIndexer));
    }

    [Fact]
    public void Below_the_full_share_the_fill_runs_between_the_levels_shares_and_the_unlock_waits_for_it()
    {
        using EconomyGame game = Won(20f, 40f);
        ProgressionPanelHandler panel = game.Progression;
        Assert.Equal(0.2f, panel.progressionImage!.FillAmount, 3);
        Assert.True(panel.unlockButton!.ActiveSelf);
        Assert.True(panel.noThanksButton!.ActiveSelf);
        Assert.False(panel.claimButton!.ActiveSelf);

        // During the first two seconds the unlock does nothing at all.
        game.In(panel.UnlockDino);
        // Half a second gives a wrongly requested video time to appear before the display is
        // checked.
        game.StepSeconds(0.5f);
        Assert.Null(game.Display.FullScreen);
        Assert.False(panel.Filled);

        // Together with the 0.5 s above this makes 2.1 s, just past the two-second fill.
        game.StepSeconds(1.6f);
        Assert.Equal(0.4f, panel.progressionImage.FillAmount, 3);
        Assert.True(panel.Filled);
        Assert.False(game.In(() => Prefs.IsDinoUnlocked(Next)));
    }

    /// <summary>
    /// 99.9 must stay locked, so the share may not be rounded up before it is compared with 100.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.9f, false)]
    public void The_form_unlocks_from_exactly_the_full_share(float after, bool unlocked)
    {
        using EconomyGame game = Won(50f, after);
        Assert.Equal(unlocked, game.In(() => Prefs.IsDinoUnlocked(Next)));
        Assert.Equal(unlocked, game.Progression.Unlocked);
    }

    [Fact]
    public void An_early_unlock_for_a_video_unlocks_the_form_and_moves_the_next_race_to_a_level_with_it()
    {
        using EconomyGame game = Won(20f, 40f);
        ProgressionPanelHandler panel = game.Progression;
        game.StepSeconds(2.2f);
        // Index 1 is the level without the form, so the jump to 2 further down can only come from
        // the early unlock.
        Assert.Equal(1, game.In(() => Prefs.LevelIndexer));

        Assert.True(game.Tap(panel.unlockButton));
        // A second press while the video runs asks for nothing more.
        game.In(panel.UnlockDino);
        // Waits until the reward is earned and then closes the video, so the checks below see the
        // state after both.
        game.WatchVideo();

        Assert.True(game.In(() => Prefs.IsDinoUnlocked(Next)));
        Assert.Equal(2, game.In(() => Prefs.LevelIndexer));
        Assert.False(Open(panel.GetComponent<PanelManager>()));
        Assert.True(Open(game.Win.GetComponent<PanelManager>()));
        Assert.True(game.Win.Swinging);
    }

    [Fact]
    public void Declining_keeps_the_form_locked_and_the_next_level_as_it_was()
    {
        using EconomyGame game = Won(20f, 40f);
        game.StepSeconds(2.2f);
        Assert.True(game.Tap(game.Progression.noThanksButton));
        // A second tap on the closing panel opens nothing twice.
        game.In(game.Ui.CloseProgressionPanel);

        // The unlock of the closing panel reaches no video.
        game.In(game.Progression.UnlockDino);
        // Leaves time for a late video or a second panel change to show up before the end state is
        // read.
        game.StepSeconds(1f);

        Assert.Null(game.Display.FullScreen);
        Assert.False(game.In(() => Prefs.IsDinoUnlocked(Next)));
        Assert.Equal(1, game.In(() => Prefs.LevelIndexer));
        Assert.True(Open(game.Win.GetComponent<PanelManager>()));
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("closed early")]
    [InlineData("show fails")]
    [InlineData("offline")]
    public void A_video_that_does_not_pay_leaves_the_panel_open_and_the_form_locked(string failure)
    {
        // Each case breaks the payout at a different point. With "closed early" the reward is due
        // after 40 s, while CloseVideoEarly waits at most 20 s for the close button, so closing
        // comes first. "offline" falls to the default arm with services that would pay, and is cut
        // off further down.
        AdServiceSettings ads = failure switch
        {
            "no fill" => EconomyGame.Ads(fill: 0),
            "show fails" => EconomyGame.Ads(showFailure: 1),
            "closed early" => EconomyGame.Ads(rewardAfter: 40, length: 60),
            _ => EconomyGame.Ads(),
        };
        using EconomyGame game = Won(20f, 40f, ads);
        ProgressionPanelHandler panel = game.Progression;
        game.StepSeconds(2.2f);
        // The connection goes only now, after the game has started with a rewarded ad loaded, so
        // this case covers losing it just before the tap.
        if (failure == "offline")
            game.Platform.Online = false;

        game.Tap(panel.unlockButton);
        if (failure == "closed early")
            game.CloseVideoEarly();
        else
            game.StepSeconds(1f);

        Assert.False(game.In(() => Prefs.IsDinoUnlocked(Next)));
        Assert.Equal(1, game.In(() => Prefs.LevelIndexer));
        Assert.True(Open(panel.GetComponent<PanelManager>()));
        Assert.False(Open(game.Win.GetComponent<PanelManager>()));
        // Both buttons must remain, so the player can try again or decline after the failure.
        Assert.True(panel.unlockButton!.ActiveSelf);
        Assert.True(panel.noThanksButton!.ActiveSelf);
    }

    [Fact]
    public void A_won_level_whose_form_is_already_unlocked_goes_straight_to_the_win_panel()
    {
        // The hook runs once this game's runtime is current but before its scene loads, so the
        // unlock lands in the right store and the scene starts with it. Won offers no such hook.
        var game = new EconomyGame(levels: Levels(20f, 40f), beforeFirstLoad: () => Prefs.UnlockDino(Next));
        using (game)
        {
            game.In(() => game.Ui.LevelEnded(1));
            game.StepSeconds(0.6f);

            Assert.False(Open(game.Progression.GetComponent<PanelManager>()));
            Assert.True(Open(game.Win.GetComponent<PanelManager>()));
        }
    }
}
