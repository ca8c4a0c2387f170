/*
 * Turns what the tracker does into one-line texts for the engine log, an Android toast or both.
 * Each typed method checks Tracing, builds its line and passes it to Trace, which picks the
 * outputs. Both switches are set by SetSettings and start out false, so calls made before it leave
 * no trace.
 */
using Morphosaur.Engine;

namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    // The lines are only built when one of the two outputs is on, so a quiet tracker costs nothing here.
    private bool Tracing => _showLogsOnDevice || _showLogsOnAndroidToast;

    private void TraceMessage(string message)
    {
        if (Tracing)
            Trace("EventsTracker: Log: " + message, isError: false);
    }

    private void TraceError(string error)
    {
        if (Tracing)
            Trace("Event Tracker: Error: " + error, isError: true);
    }

    private void TraceObject(object obj)
    {
        if (Tracing)
            Trace($"EventsTracker: EventTrackerLog: {obj}", isError: false);
    }

    private void TraceEvent(SDKType service, string eventName, Dictionary<string, object>? parameters)
    {
        if (!Tracing)
            return;
        // Only null drops the properties part; an empty dictionary still gets "with properties:".
        Trace(parameters is null
            ? $"EventsTracker: EventLogged({service}):{eventName}"
            : $"EventsTracker: EventLogged({service}):{eventName} with properties: {VN_Extensions.DictionaryToString(parameters)}", isError: false);
    }

    private void TraceUserProperty(SDKType service, string key, object value)
    {
        if (Tracing)
            Trace($"EventsTracker: SettingUserProperty({service}): {key}, {value}", isError: false);
    }

    /// <summary>
    /// The outputs are independent, so one line can go to both. isError only picks the log level; a
    /// toast shows errors and plain messages alike.
    /// </summary>
    private void Trace(string line, bool isError)
    {
        if (_showLogsOnDevice)
        {
            if (isError)
                Log.Error(line);
            else
                Log.Info(line);
        }
        if (_showLogsOnAndroidToast)
            VN_Extensions.ShowAndroidToast(line, true);
    }
}
