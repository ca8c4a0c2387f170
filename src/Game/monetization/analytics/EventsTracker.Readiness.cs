using System.Collections;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using VantrelMonetization.AdsManagement;

namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    // Waits in real time: a paused game must not hold the services back.
    private IEnumerator WaitForServices()
    {
        while (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            TraceMessage("No Internet Re-Running Initialization");
            yield return new WaitForSecondsRealtime(1f);
        }
        while (!FirebaseManager.IsInitialized)
        {
            TraceMessage("Firebase not Initialized, waiting for Initialization");
            yield return new WaitForSecondsRealtime(0.5f);
        }
        while (!ByteBrew.IsByteBrewInitialized())
        {
            TraceMessage("ByteBrew not Initialized, waiting for Initialization");
            yield return new WaitForSecondsRealtime(0.5f);
        }

        if (!Storage.HasKey(FirstRunKey))
        {
            // Stored before the property is sent, so a crash in between never sends it twice.
            Storage.SetInt(FirstRunKey, 1);
            SetUserProperty("InstallDate", DateTime.Today);
        }
        SetUserProperty("Network", InstallSource);
        SetUserProperty("Sessions", _sessionCount);
        TraceMessage("Events SDKs Initialized");
    }
}
