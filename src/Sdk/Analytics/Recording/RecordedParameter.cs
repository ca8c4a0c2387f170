using System.Globalization;

namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>One parameter of a recorded delivery, as it went on the service's wire.</summary>
public sealed record RecordedParameter(string Name, AnalyticsValueKind Kind, long Integer, double Double, string? Text)
{
    /// <summary>The value as an object: a long, a double or a string.</summary>
    public object Value => Kind switch
    {
        AnalyticsValueKind.Integer => Integer,
        AnalyticsValueKind.Double => Double,
        _ => Text ?? "",
    };

    /// <summary>The value's text form, in the invariant culture.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsValueKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Double => Double.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };

    /// <summary>The short type name used in the database and the events command: int, double or text.</summary>
    public string KindName => KindNameOf(Kind);

    internal static string KindNameOf(AnalyticsValueKind kind) => kind switch
    {
        AnalyticsValueKind.Integer => "int",
        AnalyticsValueKind.Double => "double",
        _ => "text",
    };
}
