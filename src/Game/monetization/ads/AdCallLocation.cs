namespace VantrelMonetization.EventsTracking;

/// <summary>The place in the game that asked for an ad; reported with every impression status.</summary>
public enum AdCallLocation
{
    None = 0,
    Auto = 1,
    Banner = 2,
    LoadingScreen = 3,
    AppUnpause = 4,
    LevelEnd = 5,
    Progression = 6,
    Multiplier = 7,
    Revive = 8,
    DinoUpgrade = 9,
    SpecialDino = 10,
}
