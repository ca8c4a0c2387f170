using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.Consent;

/// <summary>
/// The consent service: an update finds out whether the player must be asked (inside the European
/// Economic Area, real or pretended, and not yet answered); the form then asks. The answer is kept on the
/// device, so a later run asks no more. Answers come at frame boundaries from the services' clock.
/// </summary>
public static class ConsentInformation
{
    internal const string StatusKey = "sdk.consent.status";

    private static readonly RuntimeSlot<bool> Updated = new();
    private static readonly RuntimeSlot<bool> Required = new();

    /// <summary>Where the player's consent stands on this device.</summary>
    public static ConsentStatus ConsentStatus
    {
        get
        {
            if (Storage.GetInt(StatusKey, 0) == (int)ConsentStatus.Obtained)
                return ConsentStatus.Obtained;
            if (!Updated.Value)
                return ConsentStatus.Unknown;
            return Required.Value ? ConsentStatus.Required : ConsentStatus.NotRequired;
        }
    }

    /// <summary>Whether ads may be requested: consent was obtained or is not needed here.</summary>
    public static bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>Updates the consent information; <paramref name="done"/> receives an error or null.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<FormError?> done)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(done);
        ConsentSettings settings = AdServices.Current.Settings.Consent;
        SimulationRandom random = ServiceClock.Current.Stream("ads.consent");
        bool fails = random.Chance(settings.UpdateFailure);
        DebugGeography geography = parameters.ConsentDebugSettings?.DebugGeography ?? DebugGeography.Disabled;
        bool inEea = geography switch
        {
            DebugGeography.EEA => true,
            DebugGeography.NotEEA => false,
            _ => settings.InEea,
        };
        ServiceClock.Current.After(settings.UpdateSeconds, () =>
        {
            if (!AdNetworkSimulation.Reachable)
            {
                done(new FormError(2, "Error making request: no internet connection."));
                return;
            }
            if (fails)
            {
                done(new FormError(1, "Internal error: the consent information could not be updated."));
                return;
            }
            Updated.Value = true;
            Required.Value = inEea;
            done(null);
        });
    }

    internal static bool FormRequired => Updated.Value && Required.Value && ConsentStatus != ConsentStatus.Obtained;
}
