/*
 * Puts a seeded SimulatedViewer in front of the display, so that a rewarded ad and a consent form
 * are answered without the test closing or tapping anything itself.
 */
using Morphosaur.Sdk.Ads.Consent;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class ViewerTests
{
    /// <summary>
    /// A closeEarlyShare of 0 means the viewer stays to the end and the callback gets true; 1 means
    /// it always leaves early and the callback gets false.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(1.0, false)]
    public void A_seeded_viewer_watches_to_the_end_or_closes_as_soon_as_it_may(double closeEarly, bool rewarded)
    {
        using var world = new AdsWorld();
        world.Display.Viewer = new SimulatedViewer(1, closeEarlyShare: closeEarly, tapShare: 0);
        world.StartNetworks();
        var calls = new List<bool>();
        world.Manager.PlayRewardedAd(AdCallLocation.Multiplier, calls.Add);
        Assert.True(world.StepUntil(() => calls.Count > 0, 40f));
        // The list is compared only after the ad has left the screen, so a second callback raised
        // on closing would fail the test.
        Assert.True(world.StepUntil(() => world.Display.FullScreen is null, 10f));
        Assert.Equal([rewarded], calls);
    }

    [Fact]
    public void A_seeded_viewer_answers_the_consent_form_so_an_unwatched_run_starts_AdMob()
    {
        using var world = new AdsWorld(s => s.showConsentMsg = true, AdsWorld.Services() with { Consent = new ConsentSettings { InEea = true } }, start: false);
        // Set before Start, so the viewer is already there when start-up brings up the consent
        // form.
        world.Display.Viewer = new SimulatedViewer(1);
        world.Start();
        Assert.True(world.StepUntil(() => world.Manager.admob.IsInitialized, 8f));
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
    }
}
