using System.Collections;

namespace Morphosaur.Sdk.Vibration;

/// <summary>
/// The most recent pulses of a runtime, oldest first, in a ring of fixed size allocated once: a long run
/// vibrates on every tap and form switch, and the record must not grow with it.
/// </summary>
public sealed class PulseRecord : IReadOnlyList<VibrationPulse>
{
    /// <summary>How many of the latest pulses are kept.</summary>
    public const int Capacity = 256;

    private readonly VibrationPulse[] _ring = new VibrationPulse[Capacity];
    private int _next;

    /// <summary>Pulses kept, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Every pulse since the runtime started, including those the ring has let go.</summary>
    public long Total { get; private set; }

    /// <summary>The kept pulse at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public VibrationPulse this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _ring[(_next - Count + index + Capacity) % Capacity];
        }
    }

    internal void Add(VibrationPulse pulse)
    {
        _ring[_next] = pulse;
        _next = (_next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
        Total++;
    }

    public IEnumerator<VibrationPulse> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
