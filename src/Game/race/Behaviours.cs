/// <summary>What a surface demands of a racer; a surface carries a combination.</summary>
[Flags]
public enum Behaviours
{
    None = 0,
    Road = 1,
    UpwardSlope = 2,
    DownwardSlope = 4,
    VerticalClimb = 16,
    Water = 32,
    Mud = 64,
    Rock = 128,
    Timber = 256,
    Jump = 512,
    LandSlide = 1024,
}
