/*
 * Plays rewarded ads through the ads manager against simulated networks and checks what reaches
 * the caller's completion: how often it runs and with which value. Each test builds its own
 * AdsWorld, starts the networks, then requests an ad with Outcomes.Record as the completion. From
 * there it steps simulated time until the ad is up, rewarded, closed or refused. Asserts on the
 * outcome come after further stepping, because the networks' reports arrive in later frames than
 * the call that causes them.
 */
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class RewardedTests
{
    /// <summary>
    /// Keeps the completion values in order, so a single list comparison checks both how often the
    /// completion ran and what it was given.
    /// </summary>
    private sealed class Outcomes
    {
        public readonly List<bool> Calls = new();
        public void Record(bool rewarded) => Calls.Add(rewarded);
    }

    [Theory]
    [InlineData(AdSdkType.Applovin)]
    [InlineData(AdSdkType.Admob)]
    public void Watching_to_the_reward_and_closing_completes_once_with_the_reward(AdSdkType priority)
    {
        using var world = new AdsWorld(s => s.rewardedAdPriority = priority);
        world.StartNetworks();
        var outcome = new Outcomes();
        int dismissals = 0;
        world.Manager.onRewardedDismiss.AddListener(() => dismissals++);

        world.Manager.PlayRewardedAd(AdCallLocation.Revive, outcome.Record);
        // The request does not put the ad up in the same call, so the display is polled for up to
        // two seconds before FullScreen is used.
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        Assert.Equal(priority == AdSdkType.Admob ? "AdMob" : "AppLovin", world.Display.FullScreen!.Network);
        Assert.True(world.StepUntil(() => world.Display.FullScreen!.RewardEarned, 20f));
        world.Step(5);
        world.Display.FullScreen!.Close();
        world.Wait(1f);

        Assert.Equal([true], outcome.Calls);
        Assert.Equal(1, dismissals);
        Assert.Null(world.Manager.RewardCompleted);
        // The gap between ads is still running one second after the close.
        Assert.False(world.Manager.adsGapOver);
    }

    /// <summary>
    /// The reward is due at 40 s of a 60 s ad, so no row earns it before closing. Closing at 6 s or
    /// 20 s gives false; closing at 26 s passes the 25 s mark and gives true with no reward earned.
    /// </summary>
    [Theory]
    [InlineData(6f, 40, 60, false)]
    [InlineData(20f, 40, 60, false)]
    [InlineData(26f, 40, 60, true)]
    public void A_close_without_the_reward_pays_only_after_more_than_25_seconds(float closeAt, double rewardAfter, double length, bool expected)
    {
        using var world = new AdsWorld(services: AdsWorld.Services(rewardAfter: rewardAfter, length: length));
        world.StartNetworks();
        var outcome = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.Multiplier, outcome.Record);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        world.Wait(closeAt);
        Assert.True(world.Display.FullScreen!.Close());
        world.Wait(1f);

        // A refused reward still completes, once and with false, so the caller is not left
        // waiting.
        Assert.Equal([expected], outcome.Calls);
    }

    [Fact]
    public void A_request_while_a_rewarded_ad_is_in_progress_is_dropped_without_a_call()
    {
        using var world = new AdsWorld(s => s.debugLogs = true);
        world.StartNetworks();
        var first = new Outcomes();
        var second = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.Revive, first.Record);
        // No frame is stepped between the two requests, so the first is still pending when the
        // second arrives.
        world.Manager.PlayRewardedAd(AdCallLocation.DinoUpgrade, second.Record);
        Assert.Contains("Already in a rewarded ad", world.Errors);

        // The ad is not up yet at first; comparing with true makes a missing ad count as not yet
        // rewarded.
        Assert.True(world.StepUntil(() => world.Display.FullScreen?.RewardEarned == true, 20f));
        world.Step(3);
        world.Display.FullScreen!.Close();
        world.Wait(1f);
        Assert.Equal([true], first.Calls);
        // The dropped request gets no call at all, not even false, so its caller cannot wait for
        // an answer.
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void Without_internet_the_completion_is_false_and_a_toast_says_so()
    {
        using var world = new AdsWorld();
        world.StartNetworks();
        // The connection is cut only after the networks have started, so the refusal comes from
        // being offline at the time of the request.
        world.Platform.Online = false;
        var outcome = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.SpecialDino, outcome.Record);
        world.Step(2);

        Assert.Equal([false], outcome.Calls);
        Assert.Contains(world.Display.ToastHistory, t => t.Text == "No Internet Connection!");
        Assert.Null(world.Manager.RewardCompleted);
    }

    [Fact]
    public void Without_a_loaded_ad_the_completion_is_false_a_toast_says_so_and_loads_start()
    {
        using var world = new AdsWorld(services: AdsWorld.Services(admobFill: 0, maxFill: 0));
        world.StartNetworks();
        // Loads have already failed during the start, so the test looks for growth over this count
        // instead of a fixed number.
        int admobFailures = world.Services_.AdMob.Counts.LoadFailures(AdFormat.Rewarded);
        var outcome = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.Progression, outcome.Record);
        world.Wait(1f);

        Assert.Equal([false], outcome.Calls);
        Assert.Contains(world.Display.ToastHistory, t => t.Text == "Sorry, No Ad is available right now");
        Assert.True(world.Services_.AdMob.Counts.LoadFailures(AdFormat.Rewarded) > admobFailures, "the miss should have started an AdMob load");
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_completes_with_false_instead_of_leaving_the_player_waiting()
    {
        using var world = new AdsWorld(services: AdsWorld.Services(showFailure: 1));
        world.StartNetworks();
        var outcome = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.Revive, outcome.Record);
        world.Wait(1f);

        Assert.Equal([false], outcome.Calls);
        Assert.Null(world.Manager.RewardCompleted);
        // The second request proves the failed one was released: had its completion stayed in
        // place, this one would be dropped and its list would be empty.
        var next = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.Revive, next.Record);
        world.Wait(1f);
        Assert.Equal([false], next.Calls);
    }

    [Fact]
    public void Taps_on_the_creative_are_clicks_and_do_not_close_the_ad()
    {
        using var world = new AdsWorld();
        world.StartNetworks();
        var outcome = new Outcomes();
        world.Manager.PlayRewardedAd(AdCallLocation.Revive, outcome.Record);
        Assert.True(world.StepUntil(() => world.Display.FullScreen is not null, 2f));
        world.Display.FullScreen!.TapCreative();
        world.Step(5);
        Assert.NotNull(world.Display.FullScreen);
        // Close returns false because the ad has only been up for a few frames; the tap has not
        // made it closable either.
        Assert.False(world.Display.FullScreen!.Close());
        Assert.Empty(outcome.Calls);
    }
}
