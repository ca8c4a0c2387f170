using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace VantrelMonetization.AdsManagement;

/// <summary>Starts Firebase and tells whether it is ready; it goes from not ready to ready once per run.</summary>
public static class FirebaseManager
{
    private static readonly RuntimeSlot<bool> InitializedSlot = new();

    /// <summary>Firebase's dependencies are available and Analytics collects.</summary>
    public static bool IsInitialized { get => InitializedSlot.Value; private set => InitializedSlot.Value = value; }

    /// <summary>Checks Firebase's dependencies; the answer is handled on the main thread when it arrives.</summary>
    public static void Initialize()
    {
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(static status =>
        {
            if (status == DependencyStatus.Available)
            {
                _ = FirebaseApp.DefaultInstance;
                IsInitialized = true;
                FirebaseAnalytics.SetAnalyticsCollectionEnabled(true);
            }
            else
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
            }
        });
    }
}
