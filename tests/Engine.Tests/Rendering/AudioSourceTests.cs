/*
 * Checks when an audio source counts as playing and what it tells the audio output. A clip is
 * registered with a length of 0.3 s and given to a source; the tests start, pause or stop it and
 * step the runtime past or short of that length. IsPlaying is the main thing read back, while a
 * recording output captures the calls in order.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        AudioClips.Register("test-tap", 0.3f);
        _source = new GameObject("Sound").AddComponent<AudioSource>();
        _source.Clip = "test-tap";
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_on_real_time()
    {
        // With game time stopped, the clip can only run out if the source counts real time.
        Time.TimeScale = 0f;
        _t.Step();

        _source.Play();
        Assert.True(_source.IsPlaying);
        // 14 steps make 0.28 s, just short of the clip's 0.3 s; two more make 0.32 s and end it.
        _t.Step(14, 0.02f);
        Assert.True(_source.IsPlaying);
        _t.Step(2, 0.02f);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped()
    {
        _source.Loop = true;
        _source.Play();
        // Two seconds are more than six times the clip's length.
        _t.StepSeconds(2f);
        Assert.True(_source.IsPlaying);

        _source.Stop();

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_paused_source_keeps_its_place()
    {
        _source.Play();
        _t.StepSeconds(0.1f);
        _source.Pause();
        _t.StepSeconds(1f);
        Assert.False(_source.IsPlaying);

        _source.UnPause();
        Assert.True(_source.IsPlaying);
        // The paused second must not count: 0.1 + 0.16 = 0.26 s is still within the clip, and
        // another 0.06 s takes it to 0.32 s, past the end.
        _t.StepSeconds(0.16f);
        Assert.True(_source.IsPlaying);
        _t.StepSeconds(0.06f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_clip_of_unknown_length_is_reported_and_not_played()
    {
        _source.Clip = "test-missing";

        _source.Play();

        Assert.False(_source.IsPlaying);
        // The warning has to name the clip, so that the missing registration can be found.
        Assert.Contains(_t.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("test-missing"));
    }

    [Fact]
    public void The_output_hears_play_volume_and_stop()
    {
        var output = new RecordingOutput();
        _t.Runtime.AudioOutput = output;

        _source.Play();
        _source.Volume = 0.5f;
        _source.Stop();

        Assert.Equal(new[] { "play", "volume 0.5", "stop" }, output.Calls);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public void Play(AudioSource source) => Calls.Add("play");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void Pause(AudioSource source) => Calls.Add("pause");
        public void Resume(AudioSource source) => Calls.Add("resume");
        /// <summary>
        /// Invariant formatting keeps the text at "volume 0.5" on machines whose culture writes a
        /// decimal comma.
        /// </summary>
        public void VolumeChanged(AudioSource source) => Calls.Add(FormattableString.Invariant($"volume {source.Volume}"));
    }
}
