using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>The consent form, shown on the display when the consent information says the player must be asked.</summary>
public static class ConsentForm
{
    /// <summary>
    /// Loads and shows the form when it is required; <paramref name="done"/> receives an error or null once
    /// the player has answered, or at the next frame boundary when no form is needed.
    /// </summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ServiceClock clock = ServiceClock.Current;
        if (!ConsentInformation.FormRequired)
        {
            clock.NextFrame(() => done(null));
            return;
        }
        bool fails = clock.Stream("ads.consent.form").Chance(AdServices.Current.Settings.Consent.FormFailure);
        clock.After(0.2, () =>
        {
            if (fails || !AdNetworkSimulation.Reachable)
            {
                done(new FormError(3, "The consent form could not be loaded."));
                return;
            }
            clock.Display.ShowConsentForm(agreed =>
            {
                Storage.SetInt(ConsentInformation.StatusKey, (int)ConsentStatus.Obtained);
                clock.NextFrame(() => done(null));
            });
        });
    }
}
