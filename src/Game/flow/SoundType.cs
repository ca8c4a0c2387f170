/// <summary>The named one-shot sounds of the game.</summary>
public enum SoundType
{
    ShiftingSound = 0,
    TapSound = 1,
    WinSound = 2,
    RockBreak = 3,
    TimberBreak = 4,
    CashCollection = 5,
}
