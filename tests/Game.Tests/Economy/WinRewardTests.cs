/*
 * Checks that the win panel pays its reward once, whether by the plain claim or by a video that
 * multiplies it, and then moves on to the next level. Each test opens the panel with a known
 * reward, presses a claim button or calls its handler, and compares the gold with the amount noted
 * before. CurrencyCollected is the state both claims share: it is set when a claim begins and
 * cleared again if the video does not pay. SceneLoads, also noted beforehand, shows whether the
 * next level was loaded.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Game.Tests.Economy;

public sealed class WinRewardTests
{
    [Fact]
    public void The_plain_claim_pays_the_reward_once_flies_ten_coins_and_loads_the_next_level()
    {
        using var game = new EconomyGame();
        int gold = game.In(() => Prefs.UserGoldBars);
        int loads = game.SceneLoads;
        game.OpenWinPanel(reward: 120);

        Assert.True(game.Tap(game.Button(game.Win, "ClaimNormalButton")));
        // Checked before any waiting: the gold is added at the press and does not depend on the
        // coins finishing their flight.
        Assert.Equal(gold + 120, game.In(() => Prefs.UserGoldBars));
        Assert.Equal(10, game.Coins.spawnCount);
        Assert.True(game.Coins.Moving);
        Assert.Equal((gold + 120).ToString("n0"), game.Win.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == "GoldText").Content);

        // Every later press, of either button, is ignored.
        game.Tap(game.Button(game.Win, "ClaimNormalButton"));
        // Calling the handlers directly goes past the buttons, so the panel itself must refuse a
        // second claim.
        game.In(() => game.Win.ClaimRewardedMultiplier());
        game.In(() => game.Win.CollectNormalReward());
        Assert.Null(game.Display.FullScreen);
        Assert.Equal(gold + 120, game.In(() => Prefs.UserGoldBars));

        // Brackets the load: nothing yet at 2.3 s, exactly one by 2.8 s.
        game.StepSeconds(2.3f);
        Assert.Equal(loads, game.SceneLoads);
        game.StepSeconds(0.5f);
        Assert.Equal(loads + 1, game.SceneLoads);
        Assert.Equal(gold + 120, game.In(() => Prefs.UserGoldBars));
    }

    [Fact]
    public void A_watched_video_stops_the_pointer_and_pays_the_multiplied_reward_once()
    {
        using var game = new EconomyGame();
        int gold = game.In(() => Prefs.UserGoldBars);
        game.OpenWinPanel(reward: 40);

        Assert.True(game.Tap(game.Button(game.Win, "ClaimMultipliedButton")));
        Assert.False(game.Win.Swinging);
        // Already true while the video plays, though no gold has been paid. This is what shuts out
        // the two presses below.
        Assert.True(game.Win.CurrencyCollected);
        float stoppedAt = game.Win.CurrentRotation;
        int multiplied = game.Win.MultipliedValue;
        // The reward is multiplied by the factor at the stopped angle and the fraction is cut off,
        // not rounded.
        Assert.Equal((int)(WinPanelHandler.MultiplierAt(stoppedAt) * 40), multiplied);

        // Presses while the video plays are ignored.
        game.In(() => game.Win.CollectNormalReward());
        game.In(() => game.Win.ClaimRewardedMultiplier());
        Assert.Equal(gold, game.In(() => Prefs.UserGoldBars));

        game.WatchVideo();
        Assert.Equal(gold + multiplied, game.In(() => Prefs.UserGoldBars));
        Assert.Equal(stoppedAt, game.Win.CurrentRotation);
        // Twice the ten coins of the plain claim.
        Assert.Equal(20, game.Coins.spawnCount);
        game.In(() => game.Win.CollectNormalReward());
        Assert.Equal(gold + multiplied, game.In(() => Prefs.UserGoldBars));
    }

    public static TheoryData<string> Failures => new() { "no fill", "closed early", "show fails", "offline" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_video_that_does_not_pay_leaves_the_gold_and_both_claims_open(string failure)
    {
        AdServiceSettings ads = failure switch
        {
            "no fill" => EconomyGame.Ads(fill: 0),
            "show fails" => EconomyGame.Ads(showFailure: 1),
            "closed early" => EconomyGame.Ads(rewardAfter: 40, length: 60),
            _ => EconomyGame.Ads(),
        };
        using var game = new EconomyGame(ads);
        int gold = game.In(() => Prefs.UserGoldBars);
        game.OpenWinPanel(reward: 50);
        // Cut only after the panel is open, when a video is already loaded. The press therefore
        // stops the pointer, as the Swinging check below expects.
        if (failure == "offline")
            game.Platform.Online = false;

        game.Tap(game.Button(game.Win, "ClaimMultipliedButton"));
        if (failure == "closed early")
            game.CloseVideoEarly();
        else
            game.StepSeconds(1f);

        Assert.Null(game.Display.FullScreen);
        Assert.Equal(gold, game.In(() => Prefs.UserGoldBars));
        Assert.False(game.Win.CurrencyCollected);
        // With no video loaded the pointer never stopped; when one was there it stays where it stopped.
        Assert.Equal(failure == "no fill", game.Win.Swinging);

        Assert.True(game.Tap(game.Button(game.Win, "ClaimNormalButton")));
        Assert.Equal(gold + 50, game.In(() => Prefs.UserGoldBars));
        // Longer than the delay before the next level loads, so a late second payment would show.
        game.StepSeconds(3f);
        Assert.Equal(gold + 50, game.In(() => Prefs.UserGoldBars));
    }

    [Fact]
    public void Opening_the_panel_again_after_the_reward_offers_nothing_more()
    {
        using var game = new EconomyGame();
        int gold = game.In(() => Prefs.UserGoldBars);
        game.OpenWinPanel(reward: 30);
        game.Tap(game.Button(game.Win, "ClaimNormalButton"));
        // Opening again must not reset the claim, or the same win could be collected twice.
        game.In(() => game.Win.OpenPanel());
        game.In(() => game.Win.CollectNormalReward());

        Assert.Equal(gold + 30, game.In(() => Prefs.UserGoldBars));
    }

    [Fact]
    public void The_level_ends_only_from_a_won_race()
    {
        using var game = new EconomyGame();
        int loads = game.SceneLoads;
        game.OpenWinPanel();
        // Changed after the panel opened and before the claim, so only the state at the end of the
        // claim can hold the load back.
        game.In(() => game.Level.currentLevelState = LevelSate.Failed);
        game.Tap(game.Button(game.Win, "ClaimNormalButton"));
        // A won race has loaded the next level by 2.8 s, so 3 s is enough to show that none comes.
        game.StepSeconds(3f);

        Assert.Equal(loads, game.SceneLoads);
    }
}
