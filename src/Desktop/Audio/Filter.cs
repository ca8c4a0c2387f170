namespace Morphosaur.Desktop.Audio;

/// <summary>Chamberlin state-variable filter: low-, band- and high-pass outputs from one state.</summary>
internal struct Filter
{
    private float _low;
    private float _band;

    public float Low => _low;
    public float Band => _band;
    public float High { get; private set; }

    /// <summary>Feeds one sample; <paramref name="cutoff"/> in Hz, <paramref name="damping"/> 0..2 (lower rings more).</summary>
    public void Process(float input, float cutoff, float damping, int sampleRate)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, sampleRate / 6f) / sampleRate);
        _low += f * _band;
        High = input - _low - damping * _band;
        _band += f * High;
    }
}
