namespace Morphosaur.Sdk.Analytics.FirebaseSdk;

/// <summary>Firebase's entry point: the dependency check and the default app.</summary>
public sealed class FirebaseApp
{
    private FirebaseApp()
    {
    }

    /// <summary>
    /// Checks (and where it can, fixes) what Firebase needs on this device; the answer arrives on a later
    /// frame. Asking again returns the same check.
    /// </summary>
    public static DependencyCheck CheckAndFixDependenciesAsync() => AnalyticsServices.Current.Firebase.CheckDependencies();

    /// <summary>The default app; Analytics works only once the dependency check has answered Available.</summary>
    public static FirebaseApp DefaultInstance
    {
        get
        {
            FirebaseSimulation firebase = AnalyticsServices.Current.Firebase;
            return firebase.DefaultApp ??= new FirebaseApp();
        }
    }
}
