using Morphosaur.Engine;

/// <summary>An engine audio source as the sound service's source of one clip.</summary>
public sealed class EngineSoundSource : ISoundSource
{
    private readonly AudioSource _source;

    public EngineSoundSource(AudioSource source) => _source = source;

    public bool IsPlaying => _source.IsPlaying;

    public float Volume
    {
        get => _source.Volume;
        set => _source.Volume = value;
    }

    public bool Loop
    {
        get => _source.Loop;
        set => _source.Loop = value;
    }

    public void Play() => _source.Play();
}
