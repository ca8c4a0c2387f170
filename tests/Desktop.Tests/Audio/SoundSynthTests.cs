/*
 * Checks the synthesised clips as raw 16-bit samples: length, loudness, quiet edges, the music's
 * loop seam and repeatability, and then the library's names and the WAV encoding. Clips are mostly
 * looked up by name in one shared library, while the repeatability check calls the synthesiser
 * directly. The WAV check builds a clip of four samples by hand, so that every byte offset can be
 * worked out.
 */
using Morphosaur.Desktop.Audio;

namespace Morphosaur.Desktop.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case, and all of them can
    /// share one library.
    /// </summary>
    private static readonly ClipLibrary Library = new();

    [Theory]
    [InlineData(ClipLibrary.Tap, 0.03, 0.15)]
    [InlineData(ClipLibrary.Shift, 0.25, 0.8)]
    [InlineData(ClipLibrary.Win, 0.8, 2.0)]
    [InlineData(ClipLibrary.Rock, 0.3, 1.0)]
    [InlineData(ClipLibrary.Timber, 0.3, 1.0)]
    [InlineData(ClipLibrary.Coin, 0.3, 0.8)]
    [InlineData(ClipLibrary.Music, 8.0, 16.0)]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name, double minSeconds, double maxSeconds)
    {
        SynthClip clip = Library.Find(name)!;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
        // Widened to int before Math.Abs, which throws on short.MinValue; as an int, -32768
        // becomes 32768 and fails the range below as clipped.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000);
        // A single loud click would satisfy the peak check, so the root mean square asks for
        // loudness over the whole clip.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 300, $"{name} is too quiet: rms {rms:F0}");
    }

    [Theory]
    [InlineData(ClipLibrary.Tap)]
    [InlineData(ClipLibrary.Shift)]
    [InlineData(ClipLibrary.Win)]
    [InlineData(ClipLibrary.Rock)]
    [InlineData(ClipLibrary.Timber)]
    [InlineData(ClipLibrary.Coin)]
    public void One_shots_start_and_end_at_silence_without_a_click(string name)
    {
        short[] samples = Library.Find(name)!.Samples;

        Assert.InRange(Math.Abs((int)samples[0]), 0, 1500);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
        Assert.False(Library.Find(name)!.Loops);
    }

    [Fact]
    public void Music_loops_seamlessly_across_its_end()
    {
        SynthClip music = Library.Find(ClipLibrary.Music)!;
        short[] s = music.Samples;

        // Whole bars at 120 beats a minute: a bar lasts exactly two seconds.
        Assert.True(music.Loops);
        // A bar is 2 * 44100 = 88200 samples, so an eight-second clip of 352800 samples is four
        // whole bars and leaves no remainder.
        Assert.Equal(0, s.Length % (2 * music.SampleRate));
        // The jump from the last sample back to the first is no larger than the steps inside the clip.
        int seam = Math.Abs(s[0] - s[^1]);
        double typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
        int largestStep = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        // The floor of 50 keeps quiet music from failing over a tiny jump: a typical step of 10
        // allows 50 rather than 40, and one of 100 allows 400.
        Assert.True(seam <= Math.Max(4 * typicalStep, 50), $"seam {seam}, typical step {typicalStep:F0}");
        Assert.True(seam < largestStep);
    }

    [Fact]
    public void Clips_are_the_same_on_every_run()
    {
        Assert.Equal(SoundSynth.RockBreak().Samples, SoundSynth.RockBreak().Samples);
        Assert.Equal(SoundSynth.Music().Samples, SoundSynth.Music().Samples);
    }

    [Fact]
    public void Library_holds_every_named_clip_once()
    {
        Assert.Equal(["tap", "shift", "win", "rock", "timber", "coin", "music"], ClipLibrary.Names);
        Assert.All(ClipLibrary.Names, n => Assert.Equal(n, Library.Find(n)!.Name));
        // With every name found above, equal counts rule out an extra or doubled clip.
        Assert.Equal(ClipLibrary.Names.Count, Library.Clips.Count());
        Assert.Null(Library.Find("trumpet"));
    }

    [Fact]
    public void Wav_image_has_a_correct_header_and_the_samples_little_endian()
    {
        var clip = new SynthClip("t", [0, 1, -2, short.MaxValue], 44100, loops: false);

        byte[] wav = WavFile.Encode(clip);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, so it is 52 - 8 = 44 here.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        // Bytes per second: 44100 samples * 1 channel * 2 bytes.
        Assert.Equal(88200, BitConverter.ToInt32(wav, 28));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Samples start at byte 44, so the one at index 2 sits at 44 + 2 * 2 = 48.
        Assert.Equal(-2, BitConverter.ToInt16(wav, 48));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 50));
    }
}
