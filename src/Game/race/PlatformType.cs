/// <summary>The kinds of track segment; Start and End frame every level.</summary>
public enum PlatformType
{
    Start = 0,
    ShortRoad = 1,
    MediumRoad = 2,
    LongRoad = 3,
    Water1 = 4,
    Water2 = 5,
    Rock = 6,
    Timber = 7,
    Wall = 8,
    GliderDrop = 9,
    JumpDrop = 10,
    Mud1 = 11,
    Mud2 = 12,
    LandSliding1 = 13,
    LandSliding2 = 14,
    UpwardSlop = 15,
    End = 16,
}
