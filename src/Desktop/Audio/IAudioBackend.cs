namespace Morphosaur.Desktop.Audio;

/// <summary>Plays named clips. Unknown names and a missing audio device are silent, never an error.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sound cannot be heard (no audio device); every call is then a no-op.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip from its beginning at <paramref name="volume"/> (0..1); a looping clip repeats until stopped.</summary>
    void Play(string clip, float volume = 1f, bool loop = false);

    void Stop(string clip);

    /// <summary>True while the clip is sounding; always false when <see cref="IsAvailable"/> is false.</summary>
    bool IsPlaying(string clip);

    /// <summary>Changes the volume of the clip, also while it plays.</summary>
    void SetVolume(string clip, float volume);

    /// <summary>Feeds streamed (looping) clips; call once per frame.</summary>
    void Update();
}
