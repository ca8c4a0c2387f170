namespace Morphosaur.Game.Tests.Flow;

/// <summary>An audio source that plays for a set number of plays, counting them.</summary>
internal sealed class RecordingSource : ISoundSource
{
    public int Plays { get; private set; }

    public bool IsPlaying { get; set; }

    public float Volume { get; set; }

    public bool Loop { get; set; }

    public void Play()
    {
        Plays++;
        IsPlaying = true;
    }
}
