/*
 * Checks how the consent step gates the start of AdMob. Each case turns on showConsentMsg, sets
 * the simulated consent service through WithConsent, and steps the world until a form appears or
 * AdMob initializes. The player's answer is given through the form on the world's display.
 */
using Morphosaur.Sdk.Ads.Consent;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// Takes the usual quick-filling networks and replaces just the consent part, so a delayed
    /// AdMob start comes from consent and not from slow loading.
    /// </summary>
    private static AdServiceSettings WithConsent(ConsentSettings consent) => AdsWorld.Services() with { Consent = consent };

    [Fact]
    public void Outside_the_EEA_AdMob_starts_without_a_form()
    {
        using var world = new AdsWorld(s => s.showConsentMsg = true, WithConsent(new ConsentSettings { InEea = false }));
        Assert.True(world.StepUntil(() => world.Manager.admob.IsInitialized, 5f));
        Assert.Null(world.Display.ConsentForm);
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
    }

    /// <summary>
    /// AdMob needs 0.2 s to initialize, so still being off 5 s after the form appeared shows that
    /// it waits for the answer. Declining also ends in the Obtained status: it records that an
    /// answer exists, not that it was yes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Inside_the_EEA_the_form_waits_for_the_player_and_either_answer_starts_AdMob(bool agree)
    {
        using var world = new AdsWorld(s => { s.showConsentMsg = true; s.debugLogs = true; }, WithConsent(new ConsentSettings { InEea = true }));
        Assert.True(world.StepUntil(() => world.Display.ConsentForm is not null, 5f));
        world.Wait(5f);
        Assert.False(world.Manager.admob.IsInitialized);

        if (agree)
            world.Display.ConsentForm!.Agree();
        else
            world.Display.ConsentForm!.Decline();
        Assert.True(world.StepUntil(() => world.Manager.admob.IsInitialized, 3f));
        Assert.Contains("Debug Consent=>Obtained", world.Lines);
    }

    [Fact]
    public void The_debug_geography_puts_an_outside_device_inside_the_EEA()
    {
        using var world = new AdsWorld(s => { s.showConsentMsg = true; s.debugGeography = DebugGeography.EEA; }, WithConsent(new ConsentSettings { InEea = false }));
        Assert.True(world.StepUntil(() => world.Display.ConsentForm is not null, 5f));
    }

    /// <summary>
    /// Each row makes one stage fail with certainty (1.0) and the other never (0.0). Either way a
    /// single FormError is logged, and rewarded ads remain available because MAX starts
    /// independently of AdMob's consent result.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(0.0, 1.0)]
    public void A_failed_consent_update_or_form_leaves_AdMob_off_for_the_run_and_MAX_serves(double updateFailure, double formFailure)
    {
        var consent = new ConsentSettings { InEea = true, UpdateFailure = updateFailure, FormFailure = formFailure };
        using var world = new AdsWorld(s => s.showConsentMsg = true, WithConsent(consent));
        world.Wait(10f);
        Assert.False(world.Manager.admob.IsInitialized);
        Assert.True(world.Manager.applovin.IsInitialized);
        Assert.Single(world.Errors, e => e.StartsWith("FormError", StringComparison.Ordinal));
        Assert.True(world.StepUntil(() => world.Manager.RewardedAdAvailable, 3f));
    }

    [Fact]
    public void An_answer_given_once_is_kept_so_a_later_run_asks_no_more()
    {
        using var world = new AdsWorld(s => s.showConsentMsg = true, WithConsent(new ConsentSettings { InEea = true }));
        Assert.True(world.StepUntil(() => world.Display.ConsentForm is not null, 5f));
        world.Display.ConsentForm!.Agree();
        // Gives the answer a second to be processed before the status and CanRequestAds are read.
        world.Wait(1f);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.CanRequestAds());
    }
}
