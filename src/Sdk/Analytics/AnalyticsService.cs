namespace Morphosaur.Sdk.Analytics;

/// <summary>The outside analytics services the game reports to; their names label every recorded delivery.</summary>
public enum AnalyticsService
{
    Firebase = 0,
    ByteBrew = 1,
    Adjust = 2,
}
