using Morphosaur.Engine;

namespace Morphosaur.Desktop.Audio;

/// <summary>Makes the engine's audio sources sound through the host's audio backend, by clip name.</summary>
public sealed class EngineAudioOutput : IAudioOutput
{
    private readonly IAudioBackend _backend;

    public EngineAudioOutput(IAudioBackend backend) => _backend = backend;

    /// <summary>Tells the engine how long each synthesised clip lasts, so sources know when they stop playing.</summary>
    public static void RegisterLengths(ClipLibrary library)
    {
        foreach (SynthClip clip in library.Clips)
            AudioClips.Register(clip.Name, clip.Seconds);
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is string clip)
            _backend.Play(clip, source.Volume, source.Loop);
    }

    public void Stop(AudioSource source)
    {
        if (source.Clip is string clip)
            _backend.Stop(clip);
    }

    // The backend has no pause: a paused clip stops and a resumed one starts again, which for the game's
    // short clips and its looping music is what a player hears anyway.
    public void Pause(AudioSource source) => Stop(source);

    public void Resume(AudioSource source) => Play(source);

    public void VolumeChanged(AudioSource source)
    {
        if (source.Clip is string clip)
            _backend.SetVolume(clip, source.Volume);
    }
}
