using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// Plays the game's one-shot sounds and sets the music volume. Lives for the whole run: the first one
/// created survives scene reloads and later copies remove themselves.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private static readonly RuntimeSlot<SoundManager?> InstanceSlot = new();

    private float _musicVol;
    private ISoundSource? musicAudioSource;
    private SoundData[] soundDatas = [];

    /// <summary>True restores the authored music volume; false silences the music.</summary>
    public static bool EnableMusic
    {
        set
        {
            var music = Instance?.musicAudioSource;
            if (music != null)
                music.Volume = value ? Instance!._musicVol : 0f;
        }
    }

    /// <summary>Sets the authored sources; the scene does this before the service wakes.</summary>
    public void SetAuthoredSources(ISoundSource? music, SoundData[] sounds)
    {
        musicAudioSource = music;
        soundDatas = sounds;
    }

    /// <summary>Plays the sound unless sound is off; a sound still playing is not restarted or layered.</summary>
    public static void PlaySound(SoundType soundType)
    {
        var ui = UIManager.instance;
        // The player's setting, and silence while the splash screen loads.
        if (ui == null || !ui.soundAllowed || VantrelMonetization.AdsManagement.SplashScreenManager.isLoading)
            return;

        var manager = Instance;
        if (manager == null)
        {
            Debugger.LogError("SoundManager: no sound service in the game");
            return;
        }

        manager.Play(soundType);
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }

        _musicVol = musicAudioSource?.Volume ?? 0f;
    }

    protected override void Start()
    {
        if (musicAudioSource != null)
            musicAudioSource.Loop = true;
    }

    private void Play(SoundType soundType)
    {
        foreach (var data in soundDatas)
        {
            if (data.soundType != soundType)
                continue;
            if (data.audioSource == null)
                break;
            if (!data.audioSource.IsPlaying)
                data.audioSource.Play();
            return;
        }

        Debugger.LogError(string.Format(CultureInfo.InvariantCulture,
            "SoundManager: SoundType {0} not found or audio source is not assigned.", soundType));
    }
}
