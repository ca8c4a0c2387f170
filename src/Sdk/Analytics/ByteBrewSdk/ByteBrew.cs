using System.Globalization;
using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Sdk.Analytics.ByteBrewSdk;

/// <summary>
/// ByteBrew: custom events (parameters travel as "key=value;" text pairs), progression events, custom user
/// data, in-app purchases and remote configuration. Sends made before it has initialised are dropped and counted.
/// </summary>
public static class ByteBrew
{
    private const AnalyticsService Service = AnalyticsService.ByteBrew;

    /// <summary>Starts the library; it reports itself initialised a moment later.</summary>
    public static void InitializeByteBrew() => AnalyticsServices.Current.ByteBrew.Start();

    /// <summary>Whether the library has finished initialising.</summary>
    public static bool IsByteBrewInitialized() => AnalyticsServices.Current.ByteBrew.Initialized;

    /// <summary>A custom event without parameters.</summary>
    public static void NewCustomEvent(string eventName) => NewCustomEvent(eventName, null);

    /// <summary>A custom event with parameters; each value travels as its invariant text.</summary>
    public static void NewCustomEvent(string eventName, Dictionary<string, object>? parameters)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        if (!Ready(services, DeliveryKind.Event, eventName))
            return;
        if (string.IsNullOrEmpty(eventName))
        {
            services.NoteRefused(Service, DeliveryKind.Event, "", "a custom event needs a name");
            return;
        }
        services.BeginDelivery(Service, DeliveryKind.Event, eventName);
        if (parameters is not null)
        {
            foreach (KeyValuePair<string, object> entry in parameters)
                AddText(services, entry.Key, entry.Value);
        }
        services.EndDelivery();
    }

    /// <summary>A progression event for a stage of an environment.</summary>
    public static void NewProgressionEvent(ByteBrewProgressionTypes progressionType, string environment, string stage) =>
        NewProgressionEvent(progressionType, environment, stage, null);

    /// <summary>A progression event for a stage of an environment, with a value.</summary>
    public static void NewProgressionEvent(ByteBrewProgressionTypes progressionType, string environment, string stage, string? value)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        string name = NameOf(progressionType);
        if (!Ready(services, DeliveryKind.Progression, name))
            return;
        services.BeginDelivery(Service, DeliveryKind.Progression, name);
        services.Parameter("environment", environment);
        services.Parameter("stage", stage);
        if (value is not null)
            services.Parameter("value", value);
        services.EndDelivery();
    }

    /// <summary>
    /// An in-app purchase: the store, the price's currency and amount, the product bought and its category.
    /// It is recorded under the product's identifier.
    /// </summary>
    public static void TrackInAppPurchaseEvent(string store, string currency, float amount, string itemID, string category)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        if (!Ready(services, DeliveryKind.InAppPurchase, itemID))
            return;
        services.BeginDelivery(Service, DeliveryKind.InAppPurchase, itemID ?? "");
        services.Parameter("store", store);
        services.Parameter("currency", currency);
        services.Parameter("amount", (double)amount);
        services.Parameter("itemID", itemID);
        services.Parameter("category", category);
        services.EndDelivery();
    }

    /// <summary>Sets a custom user data attribute to a text.</summary>
    public static void SetCustomUserDataAttribute(string key, string value)
    {
        AnalyticsServices services = AnalyticsServices.Current;
        if (!Ready(services, DeliveryKind.UserProperty, key))
            return;
        services.BeginDelivery(Service, DeliveryKind.UserProperty, key ?? "");
        services.Parameter("value", value);
        services.EndDelivery();
    }

    /// <summary>Calls <paramref name="listener"/> on the main thread when the remote configuration has been updated.</summary>
    public static void RemoteConfigsUpdated(Action listener)
    {
        if (listener is not null)
            AnalyticsServices.Current.ByteBrew.AddRemoteConfigListener(listener);
    }

    /// <summary>The remote value of <paramref name="key"/>, or <paramref name="defaultValue"/> until the configuration has one.</summary>
    public static string GetRemoteConfigForKey(string key, string defaultValue) =>
        AnalyticsServices.Current.ByteBrew.RemoteValue(key, defaultValue);

    // Spelled out: asked of the value, its name is boxed on every event.
    private static string NameOf(ByteBrewProgressionTypes type) => type switch
    {
        ByteBrewProgressionTypes.Started => "Started",
        ByteBrewProgressionTypes.Completed => "Completed",
        ByteBrewProgressionTypes.Failed => "Failed",
        _ => type.ToString(),
    };

    private static bool Ready(AnalyticsServices services, DeliveryKind kind, string? name)
    {
        if (services.ByteBrew.Initialized)
            return true;
        services.NoteDroppedBeforeReady(Service, kind, name ?? "");
        return false;
    }

    // The numbers events carry most are written as text in place, without a string of their own.
    private static void AddText(AnalyticsServices services, string name, object? value)
    {
        switch (value)
        {
            case int whole: services.TextParameter(name, whole); break;
            case long wide: services.TextParameter(name, wide); break;
            case float single: services.TextParameter(name, single); break;
            case double real: services.TextParameter(name, real); break;
            default: services.Parameter(name, TextOf(value)); break;
        }
    }

    private static string TextOf(object? value) => value switch
    {
        null => "",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
