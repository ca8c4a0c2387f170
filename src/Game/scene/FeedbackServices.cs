using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The run-long sound and vibration services with their authored sources: one audio source per sound,
/// named after the synthesised clip it plays, and the music loop.
/// </summary>
public static class FeedbackServices
{
    public const float MusicVolume = 0.45f;

    private static readonly (SoundType Type, string Clip, float Volume)[] Sounds =
    [
        (SoundType.ShiftingSound, "shift", 0.8f),
        (SoundType.TapSound, "tap", 0.9f),
        (SoundType.WinSound, "win", 1f),
        (SoundType.RockBreak, "rock", 0.9f),
        (SoundType.TimberBreak, "timber", 0.9f),
        (SoundType.CashCollection, "coin", 0.9f),
    ];

    /// <summary>Creates the services unless an earlier scene's copies survive.</summary>
    public static void Create()
    {
        if (SoundManager.Instance == null)
            CreateSoundManager();
        if (HapticsManager.inst == null)
            new GameObject("HapticsManager").AddComponent<HapticsManager>();
    }

    private static void CreateSoundManager()
    {
        var root = new GameObject("SoundManager");
        var sounds = new SoundData[Sounds.Length];
        for (int i = 0; i < Sounds.Length; i++)
        {
            AudioSource source = Source(root, Sounds[i].Clip, Sounds[i].Volume);
            sounds[i] = new SoundData(Sounds[i].Type, new EngineSoundSource(source));
        }
        AudioSource music = Source(root, "music", MusicVolume);
        root.AddComponent<SoundManager>().SetAuthoredSources(new EngineSoundSource(music), sounds);
        root.AddComponent<MusicStarter>().music = music;
    }

    private static AudioSource Source(GameObject root, string clip, float volume)
    {
        var go = new GameObject(clip);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
