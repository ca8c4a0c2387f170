/*
 * Holds the latest consent form; once answered it stays in the field but reads as null, so it no
 * longer covers the game.
 */
using Morphosaur.Sdk.Ads.Consent;

namespace Morphosaur.Sdk.Simulation;

public sealed partial class ServiceDisplay
{
    private ConsentFormView? _consentForm;

    /// <summary>The consent form on screen, or null.</summary>
    public ConsentFormView? ConsentForm => _consentForm is { Answered: false } ? _consentForm : null;

    internal ConsentFormView ShowConsentForm(Action<bool> answered)
    {
        _consentForm = new ConsentFormView(answered);
        return _consentForm;
    }
}
