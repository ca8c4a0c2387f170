namespace Morphosaur.Game.Tests.Race;

/// <summary>A sound source that finishes at once, so it counts every play the game asks for.</summary>
internal sealed class CountingSound : ISoundSource
{
    public int Plays { get; private set; }

    public bool IsPlaying => false;

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public void Play() => Plays++;
}
