using Morphosaur.Engine;
using Morphosaur.Game.Tests.Monetization.Ads;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Game.Tests.Economy;

/// <summary>
/// A video closed early, a second press while the next video was still loading, then a video on screen
/// when the spare load gives up: the win panel must still hear how that video ended.
/// </summary>
public sealed class WinVideoReloadTests
{
    // AdMob alone serves rewarded videos, each load taking half a second, so the two loads end in the
    // order they started and a step between them decides which ends while a video plays.
    private static AdServiceSettings SlowAdMobOnly()
    {
        AdServiceSettings ads = AdsWorld.Services(admobFill: 1, maxFill: 0, rewardAfter: 40, length: 60);
        var formats = new Dictionary<AdFormat, FormatSettings>(ads.AdMob.Formats)
        {
            [AdFormat.Rewarded] = ads.AdMob.Formats[AdFormat.Rewarded] with { LoadSecondsMin = 0.5, LoadSecondsMax = 0.5 },
        };
        return ads with { AdMob = ads.AdMob with { Formats = formats } };
    }

    [Fact]
    public void A_reload_failing_while_the_next_video_plays_still_ends_that_video_and_frees_the_claims()
    {
        using var game = new EconomyGame(SlowAdMobOnly());
        int gold = game.In(() => Prefs.UserGoldBars);
        game.OpenWinPanel(reward: 50);
        GameObject claim = game.Button(game.Win, "ClaimMultipliedButton");

        // The first video is closed early; its close starts the next load.
        Assert.True(game.Tap(claim));
        game.CloseVideoEarly();
        Assert.False(game.Win.CurrencyCollected);

        // Pressed again while that load runs: no video yet, so a second load starts and the press fails.
        game.StepSeconds(0.2f);
        Assert.True(game.Tap(claim));
        Assert.Null(game.Display.FullScreen);
        Assert.False(game.Win.CurrencyCollected);

        // The first load brings a video and the player takes it; the network drops before the second
        // load ends, so that one fails while the video plays.
        Assert.True(game.StepUntil(() => game.Manager.RewardedAdAvailable, 2f), "the next video never loaded");
        Assert.True(game.Tap(claim));
        Assert.NotNull(game.Display.FullScreen);
        Assert.True(game.Win.CurrencyCollected);
        game.Platform.Online = false;
        game.StepSeconds(0.5f);
        game.Platform.Online = true;

        game.CloseVideoEarly();
        Assert.Null(game.Display.FullScreen);
        Assert.False(game.Win.CurrencyCollected);
        Assert.Equal(gold, game.In(() => Prefs.UserGoldBars));

        Assert.True(game.Tap(game.Button(game.Win, "ClaimNormalButton")));
        Assert.Equal(gold + 50, game.In(() => Prefs.UserGoldBars));
    }

    [Fact]
    public void An_offer_asking_for_a_video_while_one_plays_does_not_cut_that_video_off_from_the_panel()
    {
        using var game = new EconomyGame(SlowAdMobOnly());
        int gold = game.In(() => Prefs.UserGoldBars);
        game.OpenWinPanel(reward: 50);

        Assert.True(game.Tap(game.Button(game.Win, "ClaimMultipliedButton")));
        Assert.NotNull(game.Display.FullScreen);
        // The special offer's check loads a video when none is ready; the one on screen is spent.
        Assert.False(game.In(() => game.Manager.RewardedAdAvailableIfNotDoRequest));

        game.CloseVideoEarly();
        Assert.False(game.Win.CurrencyCollected);
        Assert.True(game.Tap(game.Button(game.Win, "ClaimNormalButton")));
        Assert.Equal(gold + 50, game.In(() => Prefs.UserGoldBars));
    }
}
