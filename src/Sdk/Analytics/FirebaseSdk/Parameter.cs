using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Sdk.Analytics.FirebaseSdk;

/// <summary>One typed parameter of a Firebase Analytics event: a text, a 64-bit integer or a double.</summary>
public sealed class Parameter
{
    /// <summary>A text parameter.</summary>
    public Parameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Text;
        Text = value;
    }

    /// <summary>An integer parameter.</summary>
    public Parameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Integer;
        Integer = value;
    }

    /// <summary>A floating-point parameter.</summary>
    public Parameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Double;
        Double = value;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    public string? Text { get; }

    public long Integer { get; }

    public double Double { get; }
}
