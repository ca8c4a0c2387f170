namespace Morphosaur.Desktop.Audio;

/// <summary>
/// Makes the game's sounds in code: 16-bit mono PCM at 44.1 kHz, the same samples on every run.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A short bright blip for button taps.</summary>
    public static SynthClip Tap()
    {
        float[] mix = Buffer(0.07f);
        for (int i = 0; i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float pitch = 1500f - 4000f * t;
            mix[i] = Mix.Envelope(t, 0.001f, 0.012f) * (Mix.Sine(pitch * t) + 0.3f * Mix.Sine(2.01f * pitch * t));
        }

        return Finish("tap", mix, 0.7f);
    }

    /// <summary>The form-change whoosh: noise through a band-pass whose centre sweeps up and back.</summary>
    public static SynthClip Shift()
    {
        float[] mix = Buffer(0.45f);
        var noise = new Noise(11);
        var filter = new Filter();
        for (int i = 0; i < mix.Length; i++)
        {
            float u = i / (float)mix.Length;
            float swell = MathF.Sin(MathF.PI * u);
            float cutoff = 350f + 3200f * MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            filter.Process(noise.Next(), cutoff, 0.6f, SampleRate);
            mix[i] = swell * swell * filter.Band;
        }

        return Finish("shift", mix);
    }

    /// <summary>The finish jingle: four rising notes of a major arpeggio, the last one held.</summary>
    public static SynthClip Win()
    {
        int[] notes = [72, 76, 79, 84];
        const float step = 0.13f;
        float[] mix = Buffer(step * 3 + 0.9f);
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            AddBell(mix, n * step, Mix.Frequency(notes[n]), last ? 0.35f : 0.12f, last ? 0.9f : step + 0.1f);
        }

        return Finish("win", mix);
    }

    /// <summary>A rock breaking: a low thump under a noisy crunch of small grains.</summary>
    public static SynthClip RockBreak()
    {
        float[] mix = Buffer(0.6f);
        var noise = new Noise(23);
        var filter = new Filter();
        float phase = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (55f + 70f * MathF.Exp(-t / 0.05f)) / SampleRate;
            float thump = Mix.Envelope(t, 0.002f, 0.09f) * Mix.Sine(phase);
            float grains = 0.6f + 0.4f * Mix.Sine(37f * t) * Mix.Sine(23f * t);
            filter.Process(noise.Next(), 900f - 600f * t, 0.9f, SampleRate);
            mix[i] = thump + 1.4f * Mix.Envelope(t, 0.003f, 0.14f) * grains * filter.Low;
        }

        return Finish("rock", mix);
    }

    /// <summary>Timber giving way: a sharp crack, then a wobbling creak and a few splinters.</summary>
    public static SynthClip TimberCrack()
    {
        float[] mix = Buffer(0.7f);
        var noise = new Noise(37);
        var crack = new Filter();
        var body = new Filter();
        float phase = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = noise.Next();
            crack.Process(n, 2500f, 0.5f, SampleRate);
            float snap = Mix.Envelope(t, 0.0005f, 0.012f) * crack.High;

            phase += (150f - 60f * t + 12f * Mix.Sine(9f * t)) / SampleRate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            body.Process(saw + 0.3f * n, 700f, 0.3f, SampleRate);
            float creak = Mix.Envelope(t - 0.03f, 0.05f, 0.2f) * body.Band * 0.5f;

            float splinter = (i % 5300 < 300 && t > 0.1f) ? n * Mix.Envelope((i % 5300) / (float)SampleRate, 0.0003f, 0.002f) * 0.5f : 0f;
            mix[i] = 1.5f * snap + creak + splinter;
        }

        return Finish("timber", mix);
    }

    /// <summary>Coins collected: two bright bell chimes, the second a fourth higher.</summary>
    public static SynthClip Coin()
    {
        float[] mix = Buffer(0.55f);
        AddBell(mix, 0f, Mix.Frequency(91), 0.08f, 0.1f);
        AddBell(mix, 0.08f, Mix.Frequency(96), 0.16f, 0.47f);
        return Finish("coin", mix, 0.85f);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static SynthClip Finish(string name, float[] mix, float loudness = 1f)
    {
        Mix.FadeOut(mix, SampleRate);
        return new SynthClip(name, Mix.ToPcm(mix, loudness), SampleRate, loops: false);
    }

    // A struck bell: the fundamental with a quieter inharmonic partial that dies away faster.
    private static void AddBell(float[] mix, float start, float frequency, float decay, float length)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min(mix.Length - first, (int)(length * SampleRate));
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float tone = Mix.Sine(frequency * t) + 0.35f * Mix.Sine(2.76f * frequency * t) * MathF.Exp(-t / (decay * 0.4f));
            mix[first + i] += Mix.Envelope(t, 0.002f, decay) * tone * Release(i, count);
        }
    }

    private static float Release(int i, int count)
    {
        int tail = Math.Min(count, SampleRate / 50);
        return i < count - tail ? 1f : (count - i) / (float)tail;
    }
}
