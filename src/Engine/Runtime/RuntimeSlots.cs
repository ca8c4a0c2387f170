namespace Morphosaur.Engine;

/// <summary>The values of every <see cref="RuntimeSlot{T}"/> in one runtime, indexed by slot.</summary>
public sealed class RuntimeSlots
{
    private static int _count;
    private object?[] _values = new object?[16];

    internal static int Allocate() => Interlocked.Increment(ref _count) - 1;

    internal object? Get(int index) => index < _values.Length ? _values[index] : null;

    internal void Set(int index, object value)
    {
        if (index >= _values.Length)
            Array.Resize(ref _values, System.Math.Max(index + 1, _values.Length * 2));
        _values[index] = value;
    }
}
