/*
 * Mixes the loop into one float buffer, going through the bars in eighth notes and adding each
 * voice at its start time. AddTone, AddHat and AddKick add to what is already there and wrap their
 * index at the buffer's end. One noise state runs through all the hats, so a change in the number
 * of hats or their length changes the later ones too. The mix goes to ToPcm without FadeOut,
 * because a fade would be heard as a gap at each repeat.
 */
namespace Morphosaur.Desktop.Audio;

public static partial class SoundSynth
{
    private const float Bpm = 120f;
    private const int Bars = 8;

    // Melody in eighth notes, one row per bar: a MIDI note, Hold to sustain the previous one, Rest for silence.
    private const int Hold = -1;
    private const int Rest = 0;

    /// <summary>
    /// Music reads this at bar * 8 + eighth, so it needs Bars * 8 entries, 64 for eight bars.
    /// </summary>
    private static readonly int[] Melody =
    [
        76, Hold, 79, Hold, 81, 79, 76, Hold,
        72, Hold, 76, Hold, 74, 72, 69, Hold,
        72, Hold, 74, 76, 77, Hold, 76, 74,
        74, Hold, 71, Hold, 67, Hold, Rest, Rest,
        79, Hold, 84, Hold, 83, 81, 79, Hold,
        76, Hold, 81, Hold, 79, 76, 72, Hold,
        77, 76, 74, 72, 74, Hold, 77, Hold,
        79, Hold, Hold, Hold, 74, Hold, 71, Hold,
    ];

    // C, A minor, F, G: root for the bass and the three chord tones.
    private static readonly int[][] Chords = [[36, 60, 64, 67], [45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62]];

    /// <summary>
    /// The race music: eight bars at 120 beats a minute (16 s) of bass, off-beat chords, melody and light
    /// drums. Notes that ring past the end are wrapped to the start, so the clip loops without a seam.
    /// </summary>
    public static SynthClip Music()
    {
        float beat = 60f / Bpm;
        // A beat lasts 0.5 s, so 32 beats give 16 s, or 705,600 samples.
        var mix = new float[(int)MathF.Round(Bars * 4 * beat * SampleRate)];
        var noise = new Noise(53);
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = Chords[bar % Chords.Length];
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = (bar * 4 + eighth * 0.5f) * beat;
                // The bass jumps up an octave on eighths 2 and 6, so in the first bar note 36
                // becomes 48.
                int bassNote = chord[0] + (eighth % 4 == 2 ? 12 : 0);
                AddTone(mix, at, 0.45f * beat, Mix.Frequency(bassNote), Voice.Bass, 0.5f);
                if (eighth % 2 == 1)
                {
                    for (int k = 1; k < chord.Length; k++)
                    {
                        AddTone(mix, at, 0.35f * beat, Mix.Frequency(chord[k]), Voice.Chord, 0.12f);
                    }
                }

                AddHat(mix, at, ref noise, eighth % 2 == 0 ? 0.05f : 0.08f);
                if (eighth % 4 == 0)
                {
                    AddKick(mix, at, 0.5f);
                }

                int note = Melody[bar * 8 + eighth];
                // Hold is -1 and Rest is 0, so neither starts a tone.
                if (note > 0)
                {
                    int held = 1;
                    // Counts the eighths the note covers, across a bar line if need be. The
                    // opening 76 with one Hold gives held = 2 and a tone of (1 - 0.08) * 0.5 =
                    // 0.46 s; the 0.08 leaves a small gap before the next note.
                    while (bar * 8 + eighth + held < Melody.Length && Melody[bar * 8 + eighth + held] == Hold)
                    {
                        held++;
                    }

                    AddTone(mix, at, (held * 0.5f - 0.08f) * beat, Mix.Frequency(note), Voice.Lead, 0.3f);
                }
            }
        }

        return new SynthClip("music", Mix.ToPcm(mix, 0.8f), SampleRate, loops: true);
    }

    private enum Voice { Bass, Chord, Lead }

    /// <summary>
    /// The tone lasts for length plus a 0.04 s release. The envelope decays from the start of the
    /// note whatever its length, so length only sets where the release begins.
    /// </summary>
    private static void AddTone(float[] mix, float start, float length, float frequency, Voice voice, float gain)
    {
        int first = (int)MathF.Round(start * SampleRate);
        float release = 0.04f;
        int count = (int)((length + release) * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float phase = frequency * t;
            float wave = voice switch
            {
                Voice.Bass => Mix.Triangle(phase) * Mix.Envelope(t, 0.004f, 0.35f),
                Voice.Chord => (Mix.Sine(phase) + 0.5f * Mix.Sine(phase * 1.003f + 0.25f)) * Mix.Envelope(t, 0.01f, 0.25f),
                _ => (Mix.Triangle(phase) + 0.25f * Mix.Sine(2f * phase)) * Mix.Envelope(t, 0.008f, 0.6f)
                    * (1f + 0.004f * Mix.Sine(5.5f * t)),
            };
            // Falls in a straight line from 1 to 0 over the release: 0.02 s after length it is
            // 0.5.
            float gate = t < length ? 1f : 1f - (t - length) / release;
            // The last bass note starts at 15.75 s and sounds for 0.265 s, so its final 0.015 s
            // lands at the start of the buffer.
            mix[(first + i) % mix.Length] += gain * gate * wave;
        }
    }

    /// <summary>
    /// The noise comes by reference because it is a struct: a copy would give each hat the same
    /// samples. The filter starts afresh for each hit.
    /// </summary>
    private static void AddHat(float[] mix, float start, ref Noise noise, float gain)
    {
        int first = (int)MathF.Round(start * SampleRate);
        var filter = new Filter();
        int count = SampleRate / 25;
        for (int i = 0; i < count; i++)
        {
            filter.Process(noise.Next(), 7000f, 0.7f, SampleRate);
            mix[(first + i) % mix.Length] += gain * filter.High * Mix.Envelope(i / (float)SampleRate, 0.0005f, 0.012f);
        }
    }

    private static void AddKick(float[] mix, float start, float gain)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = SampleRate / 5;
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            // The pitch slides from 140 Hz towards 50 Hz, so the phase is summed sample by sample;
            // frequency times t would bend the pitch wrongly.
            phase += (50f + 90f * MathF.Exp(-t / 0.03f)) / SampleRate;
            float fade = 1f - i / (float)count;
            mix[(first + i) % mix.Length] += gain * fade * Mix.Envelope(t, 0.002f, 0.08f) * Mix.Sine(phase);
        }
    }
}
