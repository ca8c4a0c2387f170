namespace Morphosaur.Engine;

/// <summary>A tween from the value read at its start to an end value, written through a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T? _start;

    internal Tweener(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    protected override void Capture() => _start = _getter();

    protected override void Apply(float t) => _setter(_lerp(_start!, _end, t));
}
