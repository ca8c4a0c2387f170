/*
 * Loads each clip in two forms when built, a sound held ready in memory and a music stream, and
 * keeps the pair in a channel under the clip's name. Play picks one form by its loop argument and
 * records the choice in Streaming, which IsPlaying and Update read later. A stream runs dry unless
 * Update keeps refilling it. If the device does not open, the table of channels stays empty, and
 * the failed lookups turn Play, Stop and SetVolume into no-ops.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morphosaur.Desktop.Audio;

/// <summary>
/// Raylib's audio device playing the <see cref="ClipLibrary"/>: one-shots as sounds, looping clips as
/// streams. Without an audio device it warns once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<string, Channel> _channels = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>Opens the audio device and loads every clip of <paramref name="library"/>.</summary>
    public RaylibAudio(ClipLibrary library, Action<string>? warn = null)
    {
        warn ??= Console.Error.WriteLine;
        // InitAudioDevice returns nothing, so success has to be asked for separately afterwards.
        SoundLibraryNoise.Quietly(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            warn("Audio: no audio device available; the game runs silent.");
            return;
        }

        IsAvailable = true;
        foreach (SynthClip clip in library.Clips)
        {
            _channels[clip.Name] = Load(clip);
        }
    }

    public bool IsAvailable { get; }

    public void Play(string clip, float volume = 1f, bool loop = false)
    {
        if (!_channels.TryGetValue(clip, out Channel? channel))
        {
            return;
        }

        // Both forms stop first, so a clip that was looping and is now played once does not sound
        // over itself.
        Stop(channel);
        channel.Streaming = loop;
        if (loop)
        {
            Raylib.SetMusicVolume(channel.Stream, volume);
            Raylib.PlayMusicStream(channel.Stream);
        }
        else
        {
            Raylib.SetSoundVolume(channel.Sound, volume);
            Raylib.PlaySound(channel.Sound);
        }
    }

    public void Stop(string clip)
    {
        if (_channels.TryGetValue(clip, out Channel? channel))
        {
            Stop(channel);
        }
    }

    /// <summary>
    /// Asks the form Play last started; before the first Play, Streaming is false and the sound is
    /// asked.
    /// </summary>
    public bool IsPlaying(string clip) =>
        _channels.TryGetValue(clip, out Channel? channel) &&
        (channel.Streaming ? Raylib.IsMusicStreamPlaying(channel.Stream) : Raylib.IsSoundPlaying(channel.Sound));

    public void SetVolume(string clip, float volume)
    {
        if (!_channels.TryGetValue(clip, out Channel? channel))
        {
            return;
        }

        // Sets both forms without asking which one plays. Play sets the volume again, so a value
        // given to an idle clip lasts until its next Play.
        Raylib.SetSoundVolume(channel.Sound, volume);
        Raylib.SetMusicVolume(channel.Stream, volume);
    }

    public void Update()
    {
        foreach (Channel channel in _channels.Values)
        {
            if (channel.Streaming)
            {
                Raylib.UpdateMusicStream(channel.Stream);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (Channel channel in _channels.Values)
        {
            Raylib.UnloadSound(channel.Sound);
            // The stream reads from StreamData, so it must be unloaded before that memory is
            // freed.
            Raylib.UnloadMusicStream(channel.Stream);
            NativeMemory.Free(channel.StreamData);
        }

        // With the table empty, a later Play or Stop finds no channel and cannot reach an unloaded
        // handle.
        _channels.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static void Stop(Channel channel)
    {
        Raylib.StopSound(channel.Sound);
        Raylib.StopMusicStream(channel.Stream);
    }

    /// <summary>
    /// The sound gets its own copy of the samples, so the wave can go at once. The stream's memory
    /// passes to the Channel, and Dispose frees it.
    /// </summary>
    private static Channel Load(SynthClip clip)
    {
        byte[] wav = WavFile.Encode(clip);
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);

        // The stream decodes from this memory while it plays, so it lives outside the moving heap.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Music stream = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        // Set for each clip, whatever its Loops says, because a stream is played only when Play is
        // asked to loop.
        stream.Looping = true;
        return new Channel(sound, stream, data);
    }

    private sealed class Channel(Sound sound, Music stream, byte* streamData)
    {
        public Sound Sound { get; } = sound;
        public Music Stream { get; } = stream;
        public byte* StreamData { get; } = streamData;
        public bool Streaming { get; set; }
    }
}
