/// <summary>How a level went, as the level progression events report it.</summary>
public enum LevelProgStatusType
{
    Start = 0,
    Win = 1,
    Failed = 2,
    Quit = 3,
}
