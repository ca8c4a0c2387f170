/// <summary>The three strengths of a vibration pulse.</summary>
public enum HapticsType
{
    Short = 0,
    Medium = 1,
    Heavy = 2,
}
