namespace Morphosaur.Engine;

/// <summary>Makes audio sources audible; the desktop host implements it over its audio device. Calls come on the main thread.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from the beginning at its volume and loop setting.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>The source's volume changed while it may be sounding.</summary>
    void VolumeChanged(AudioSource source);
}
