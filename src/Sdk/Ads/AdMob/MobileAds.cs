using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>The AdMob SDK's entry point: request configuration and start-up.</summary>
public static class MobileAds
{
    private static readonly RuntimeSlot<RequestConfiguration?> Configuration = new();

    /// <summary>The request configuration in force.</summary>
    public static RequestConfiguration? RequestConfiguration => Configuration.Value;

    /// <summary>Applies <paramref name="configuration"/> to every later request.</summary>
    public static void SetRequestConfiguration(RequestConfiguration configuration) => Configuration.Value = configuration;

    /// <summary>Starts the SDK; <paramref name="done"/> receives the start-up status once it has started.</summary>
    public static void Initialize(Action<InitializationStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        AdServices.Current.AdMob.Initialize(() => done(new InitializationStatus()));
    }
}
