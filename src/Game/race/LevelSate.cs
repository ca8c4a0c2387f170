/// <summary>The race state held by the level service.</summary>
public enum LevelSate
{
    ToBeStarted = 0,
    InPlay = 1,
    Won = 2,
    Failed = 3,
}
