namespace Morphosaur.Engine;

/// <summary>A state of an animator: a name and the length of its clip; a looping clip repeats, another one holds its end.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play of the state's clip at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }
}
