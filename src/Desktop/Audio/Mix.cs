namespace Morphosaur.Desktop.Audio;

/// <summary>Float mixing buffer turned into 16-bit samples at the end.</summary>
internal static class Mix
{
    public const float Peak = 0.89f;

    public static float Envelope(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Scales the mix so its loudest sample sits at <see cref="Peak"/> and converts to PCM.</summary>
    public static short[] ToPcm(float[] mix, float loudness = 1f)
    {
        float max = 1e-9f;
        foreach (float s in mix)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        float gain = Peak * loudness / max;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>Fades the last milliseconds to zero so a one-shot never ends on a click.</summary>
    public static void FadeOut(float[] mix, int sampleRate, float seconds = 0.01f)
    {
        int n = Math.Min(mix.Length, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++)
        {
            mix[mix.Length - 1 - i] *= i / (float)n;
        }
    }
}
