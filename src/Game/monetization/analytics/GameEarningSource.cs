namespace VantrelMonetization.EventsTracking;

/// <summary>Where earned currency came from, in the economy events.</summary>
public enum GameEarningSource
{
    None = 0,
    IdleIncomeExample = 1,
}
