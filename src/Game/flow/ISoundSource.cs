/// <summary>What the sound service needs of an audio source: one clip that plays, loops and has a volume.</summary>
public interface ISoundSource
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    bool Loop { get; set; }

    void Play();
}
