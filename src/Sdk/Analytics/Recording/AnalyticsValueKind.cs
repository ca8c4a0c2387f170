namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>The wire type of an analytics parameter value.</summary>
public enum AnalyticsValueKind
{
    Text = 0,
    Integer = 1,
    Double = 2,
}
