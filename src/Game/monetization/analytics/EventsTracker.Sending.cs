using System.Globalization;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.AdsManagement;

namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    // The parameters of the events sent most (tutorial steps, ad impressions): the services read them
    // while the event is sent and keep nothing, so one dictionary serves every such event.
    private readonly Dictionary<string, object> _reusedParameters = new();
    private readonly FirebaseParameters _firebaseParameters = new();

    private Dictionary<string, object> ReusedParameters()
    {
        _reusedParameters.Clear();
        return _reusedParameters;
    }

    /// <summary>Sets a user property on the selected services, as the value's text.</summary>
    internal void SetUserProperty(string key, object value)
    {
        string text = Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";
        if (LogOnByteBrew)
        {
            ByteBrew.SetCustomUserDataAttribute(key, text);
            TraceUserProperty(SDKType.ByteBrew, key, text);
        }
        if (LogOnGoogleAnalytics)
        {
            FirebaseAnalytics.SetUserProperty(key, text);
            TraceUserProperty(SDKType.GoogleAnalytics, key, text);
        }
    }

    /// <summary>
    /// Sends an event to the selected services, ByteBrew first. A service that is not ready yet loses the
    /// event (it is never queued or retried); the loss is traced and counted.
    /// </summary>
    internal void TrackEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (LogOnByteBrew)
        {
            if (!ByteBrew.IsByteBrewInitialized())
            {
                TraceError("LogEvent: Byte Brew Not Initialized");
                AnalyticsServices.Current.NoteDroppedBeforeReady(AnalyticsService.ByteBrew, DeliveryKind.Event, eventName);
            }
            else
            {
                if (parameters is null)
                    ByteBrew.NewCustomEvent(eventName);
                else
                    ByteBrew.NewCustomEvent(eventName, parameters);
                TraceEvent(SDKType.ByteBrew, eventName, parameters);
            }
        }
        if (LogOnGoogleAnalytics)
        {
            if (!FirebaseManager.IsInitialized)
            {
                TraceError("LogEvent: Firebase Not Initialized");
                AnalyticsServices.Current.NoteDroppedBeforeReady(AnalyticsService.Firebase, DeliveryKind.Event, eventName);
                return;
            }
            if (parameters is null)
                FirebaseAnalytics.LogEvent(eventName);
            else
                FirebaseAnalytics.LogEvent(eventName, _firebaseParameters.From(parameters));
            TraceEvent(SDKType.GoogleAnalytics, eventName, parameters);
        }
    }
}
