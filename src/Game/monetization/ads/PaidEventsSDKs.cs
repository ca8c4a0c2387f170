namespace VantrelMonetization.AdsManagement;

/// <summary>The services that receive paid-ad (revenue) events.</summary>
public enum PaidEventsSDKs
{
    None = 0,
    Firebase = 1,
    Adjust = 4,
}
