namespace Morphosaur.Sdk.Analytics.FirebaseSdk;

/// <summary>
/// Firebase Analytics: events with typed parameters, user properties and the collection switch. What it
/// accepts is recorded; what it gets before it is ready is dropped and counted, as the real service loses it.
/// </summary>
public static class FirebaseAnalytics
{
    private const AnalyticsService Service = AnalyticsService.Firebase;

    /// <summary>Logs an event without parameters.</summary>
    public static void LogEvent(string name) => LogEvent(name, null);

    /// <summary>Logs an event with its parameters, in the order given.</summary>
    public static void LogEvent(string name, params Parameter[]? parameters)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        if (!services.Firebase.AnalyticsReady)
        {
            services.NoteDroppedBeforeReady(Service, Recording.DeliveryKind.Event, name ?? "");
            return;
        }
        if (FirebaseLimits.CheckEvent(name, parameters) is string problem)
        {
            services.NoteRefused(Service, Recording.DeliveryKind.Event, name ?? "", problem);
            return;
        }
        services.BeginDelivery(Service, Recording.DeliveryKind.Event, name!);
        if (parameters is not null)
        {
            foreach (Parameter parameter in parameters)
            {
                switch (parameter.Kind)
                {
                    case Recording.AnalyticsValueKind.Integer: services.Parameter(parameter.Name, parameter.Integer); break;
                    case Recording.AnalyticsValueKind.Double: services.Parameter(parameter.Name, parameter.Double); break;
                    default: services.Parameter(parameter.Name, parameter.Text); break;
                }
            }
        }
        services.EndDelivery();
    }

    /// <summary>Sets a user property to a text.</summary>
    public static void SetUserProperty(string name, string value)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        if (!services.Firebase.AnalyticsReady)
        {
            services.NoteDroppedBeforeReady(Service, Recording.DeliveryKind.UserProperty, name ?? "");
            return;
        }
        if (FirebaseLimits.CheckUserProperty(name, value) is string problem)
        {
            services.NoteRefused(Service, Recording.DeliveryKind.UserProperty, name ?? "", problem);
            return;
        }
        services.BeginDelivery(Service, Recording.DeliveryKind.UserProperty, name!);
        services.Parameter("value", value);
        services.EndDelivery();
    }

    /// <summary>Turns data collection on or off; off, events are not collected.</summary>
    public static void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsServices.Current.Firebase.CollectionEnabled = enabled;
}
