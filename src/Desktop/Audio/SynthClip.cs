namespace Morphosaur.Desktop.Audio;

/// <summary>A synthesised sound: 16-bit signed mono PCM samples at <see cref="SampleRate"/>.</summary>
public sealed class SynthClip
{
    public SynthClip(string name, short[] samples, int sampleRate, bool loops)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    /// <summary>The clip's name in the <see cref="ClipLibrary"/> ("tap", "music", ...).</summary>
    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True when the clip is made to repeat without a seam (the music).</summary>
    public bool Loops { get; }

    public float Seconds => Samples.Length / (float)SampleRate;
}
