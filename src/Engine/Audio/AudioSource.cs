namespace Morphosaur.Engine;

/// <summary>
/// Plays a named clip. Playing lasts the clip's registered length in real time (a looping source until it is
/// stopped), so <see cref="IsPlaying"/> is right with or without an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _startedAt;
    private double _pausedPosition;
    private bool _started;
    private bool _paused;

    /// <summary>The clip's name, as registered in <see cref="AudioClips"/>.</summary>
    public string? Clip { get; set; }

    /// <summary>Loudness, clamped to [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Mathf.Clamp01(value);
            if (v == _volume)
                return;
            _volume = v;
            if (_started)
                Output?.VolumeChanged(this);
        }
    }

    public bool Loop { get; set; }

    /// <summary>True from Play until the clip ends (never for a looping source), Stop or Pause.</summary>
    public bool IsPlaying => _started && !_paused && (Loop || Position < Length);

    /// <summary>Seconds into the clip (wrapping for a looping source).</summary>
    public float Time
    {
        get
        {
            float length = Length;
            double p = Position;
            return length > 0f && Loop ? (float)(p % length) : (float)Math.Min(p, length);
        }
    }

    private float Length => Clip is not null && AudioClips.TryGetLength(Clip, out float s) ? s : 0f;

    private double Position => _paused ? _pausedPosition : GameObject.Runtime.Clock.UnscaledTime - _startedAt;

    private IAudioOutput? Output => GameObject.Runtime.AudioOutput;

    /// <summary>Starts the clip from its beginning; a clip of unknown length is logged and does not play.</summary>
    public void Play()
    {
        if (Clip is null || !AudioClips.TryGetLength(Clip, out _))
        {
            Log.Warning($"AudioSource on '{Name}' has no known clip to play ({Clip ?? "none"})");
            return;
        }
        _started = true;
        _paused = false;
        _startedAt = GameObject.Runtime.Clock.UnscaledTime;
        Output?.Play(this);
    }

    public void Stop()
    {
        if (!_started)
            return;
        _started = false;
        _paused = false;
        Output?.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        _pausedPosition = Position;
        _paused = true;
        Output?.Pause(this);
    }

    public void UnPause()
    {
        if (!_started || !_paused)
            return;
        _paused = false;
        _startedAt = GameObject.Runtime.Clock.UnscaledTime - _pausedPosition;
        Output?.Resume(this);
    }

    protected internal override void OnDisable() => Stop();
}
