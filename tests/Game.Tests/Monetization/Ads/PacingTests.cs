/*
 * Checks the pacing of interstitials: the gap that must run out before one may show, what restarts
 * it, and when a request is refused. The gap counts down in adGapTimer as frames are stepped, and
 * adsGapOver tells when it has ended. Cases about showing first call StartNetworks, then usually
 * wait 10.5 s to outlast the default gap of 10 s.
 */
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class PacingTests
{
    /// <summary>
    /// The lower bound of 10 applies to the authored value: 0, 5 and 9 become 10, while 10 and 30
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(5, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(30, 30)]
    public void An_authored_gap_below_ten_seconds_becomes_ten_when_the_manager_is_created(int authored, int expected)
    {
        using var world = new AdsWorld(s => s.interstitialGap = authored);
        Assert.Equal(expected, world.Live.interstitialGap);
        // The timer starts full and counts down; the 0.1 s tolerance covers the 0.05 s frame
        // already stepped while starting.
        Assert.InRange(world.Manager.adGapTimer, expected - 0.1f, expected);
        Assert.False(world.Manager.adsGapOver);
    }

    [Fact]
    public void A_remote_gap_set_later_is_not_clamped_and_restarts_the_gap()
    {
        using var world = new AdsWorld(s => s.interstitialGap = 30);
        world.Wait(31f);
        Assert.True(world.Manager.adsGapOver);

        // Setting the property writes the live setting and restarts the countdown, even after the
        // old gap has ended. The value 5 is below the authored minimum and is kept.
        world.Manager.AdsGapTime = 5;
        Assert.Equal(5, world.Live.interstitialGap);
        Assert.False(world.Manager.adsGapOver);
        world.Wait(5.2f);
        Assert.True(world.Manager.adsGapOver);
    }

    [Fact]
    public void A_negative_remote_gap_never_runs_out()
    {
        using var world = new AdsWorld();
        world.Manager.AdsGapTime = -3;
        // Uses longer frames to cover two minutes in 480 ticks instead of 2400.
        world.Wait(120f, 0.25f);
        Assert.False(world.Manager.adsGapOver);
    }

    [Fact]
    public void The_gap_stands_still_while_the_game_is_paused()
    {
        using var world = new AdsWorld();
        Morphosaur.Engine.Time.TimeScale = 0f;
        // Twice the gap in real frames, yet none of it counts at time scale 0; the full 10 s must
        // still pass afterwards.
        world.Wait(20f);
        Assert.False(world.Manager.adsGapOver);
        Morphosaur.Engine.Time.TimeScale = 1f;
        world.Wait(10.5f);
        Assert.True(world.Manager.adsGapOver);
    }

    [Fact]
    public void A_level_end_interstitial_during_the_gap_is_refused_silently_but_its_location_is_remembered()
    {
        using var world = new AdsWorld(s => s.interstitialGap = 30);
        world.StartNetworks();
        world.ClearLinesAfterStart();
        // Proves an ad is ready, so the refusal that follows comes from the 30 s gap and not from
        // a missing ad.
        Assert.True(world.Manager.InterstitialAdAvailable);

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        world.Step(5);

        Assert.Null(world.Display.FullScreen);
        Assert.Equal(AdCallLocation.LevelEnd, world.Manager.lastInterCallLocation);
    }

    [Fact]
    public void After_the_gap_an_interstitial_is_shown_and_its_close_restarts_the_gap()
    {
        using var world = new AdsWorld();
        world.StartNetworks();
        world.Wait(10.5f);
        Assert.True(world.Manager.adsGapOver);
        int dismissed = 0;
        world.Manager.onInterstitialDismiss.AddListener(() => dismissed++);

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        Assert.Equal(Sdk.Ads.Simulation.AdFormat.Interstitial, world.Display.FullScreen!.Format);
        // Closing is possible 5 s into the ad in these settings, so 10 s is ample.
        Assert.True(world.StepUntil(() => world.Display.FullScreen!.CanClose, 10f));
        Assert.True(world.Display.FullScreen!.Close());
        Assert.True(world.StepUntil(() => dismissed == 1, 1f));

        Assert.False(world.Manager.adsGapOver);
        // Compared with zero decimals because a frame may pass after the restart: 9.95 still
        // rounds to 10.
        Assert.Equal(10f, world.Manager.adGapTimer, 0);
    }

    [Fact]
    public void A_check_that_loads_the_next_interstitial_while_one_plays_still_hears_its_close()
    {
        // MAX never fills here, so AdMob must supply both the ad on screen and the next one.
        using var world = new AdsWorld(services: AdsWorld.Services(admobFill: 1, maxFill: 0));
        world.StartNetworks();
        world.Wait(10.5f);
        int dismissed = 0;
        world.Manager.onInterstitialDismiss.AddListener(() => dismissed++);

        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        // The ad on screen is spent, so the check starts a new load.
        Assert.False(world.Manager.InterstitialAdAvailableIfNotDoRequest);
        // The wait of about 5 s outlasts the new load (0.2 s at most), so the next ad is already
        // held when the first one closes. The close must still be heard from the ad that was
        // shown.
        Assert.True(world.StepUntil(() => world.Display.FullScreen!.CanClose, 10f));
        Assert.True(world.Display.FullScreen!.Close());

        Assert.True(world.StepUntil(() => dismissed == 1, 1f), "the interstitial's close never reached the ads manager");
        Assert.False(world.Manager.adsGapOver);
    }

    [Fact]
    public void Blocked_interstitials_are_refused_with_a_log()
    {
        using var world = new AdsWorld(s => { s.blockInterstitials = true; s.debugLogs = true; });
        world.StartNetworks();
        // Lets the gap run out so that the block is the remaining reason to refuse.
        world.Wait(10.5f);
        world.Manager.PlayInterstitialAd(AdCallLocation.LevelEnd);
        world.Step(5);
        Assert.Null(world.Display.FullScreen);
        Assert.Contains("Interstitial is blocked", world.Lines);
    }
}
