using System.Globalization;
using Morphosaur.Engine.Content;
using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace Morphosaur.Sdk.Analytics;

/// <summary>
/// Reads the analytics sections of content/services.json: "analytics" (when Firebase and ByteBrew are
/// ready, what Firebase's dependency check answers, whether deliveries are recorded) and "remoteConfig"
/// (when the remote values arrive, and the values). Other sections belong to other services' readers.
/// </summary>
public static class AnalyticsSettingsReader
{
    /// <summary>The analytics sections of the file whose top-level object is <paramref name="root"/>.</summary>
    public static AnalyticsSettings Read(ContentNode root)
    {
        ContentNode analytics = root.Object("analytics");
        ContentNode firebase = analytics.Object("firebase");
        ServiceDelay answer = Delay(firebase, "answerSeconds");
        var status = firebase.Enum<DependencyStatus>("dependencyStatus", DependencyStatus.Available);
        firebase.Done();
        ContentNode byteBrew = analytics.Object("byteBrew");
        ServiceDelay ready = Delay(byteBrew, "readySeconds");
        byteBrew.Done();
        bool record = analytics.Bool("record", true);
        analytics.Done();

        ContentNode remote = root.Object("remoteConfig");
        ServiceDelay arrival = Delay(remote, "arrivalSeconds");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        remote.Objects("values", value =>
        {
            string key = value.String("key");
            if (key.Length == 0)
                throw value.Fail("key", "is empty");
            if (!values.TryAdd(key, value.String("value")))
                throw value.Fail("key", $"\"{key}\" is listed twice");
            return key;
        });
        remote.Done();

        return new AnalyticsSettings
        {
            FirebaseAnswer = answer,
            FirebaseDependencyStatus = status,
            ByteBrewReady = ready,
            RemoteConfigArrival = arrival,
            RemoteConfig = values,
            Record = record,
        };
    }

    /// <summary>A delay written as [min, max] seconds, both 0 or more and in order.</summary>
    private static ServiceDelay Delay(ContentNode node, string field)
    {
        var range = node.Vector2(field);
        if (range.X < 0f || range.Y < range.X)
            throw node.Fail(field, string.Create(CultureInfo.InvariantCulture, $"expected [min, max] seconds with 0 <= min <= max, found [{range.X}, {range.Y}]"));
        return new ServiceDelay(range.X, range.Y);
    }
}
