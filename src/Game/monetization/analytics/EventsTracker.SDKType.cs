namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    /// <summary>The analytics services to send to, read as bits: 1 ByteBrew, 2 Firebase Analytics, 3 both.</summary>
    public enum SDKType
    {
        None = 0,
        ByteBrew = 1,
        GoogleAnalytics = 2,
    }
}
