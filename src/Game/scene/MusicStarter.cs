using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Starts the music once, when the sound service first comes to life; it loops from then on.</summary>
public sealed class MusicStarter : Component
{
    public AudioSource? music;

    protected override void Start()
    {
        if (music is not null && !music.IsPlaying)
        {
            music.Loop = true;
            music.Play();
        }
    }
}
