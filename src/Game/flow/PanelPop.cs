using Morphosaur.Engine;

/// <summary>
/// One element's pop-up in a panel: grow from nothing past (1, 1, 1), then settle back over a fifth of the
/// time, as the shared pop-up does. Its two tweens and the callback between them are made once and played
/// again at every opening, so reopening a panel allocates nothing. A pop started while one runs kills the
/// element's running tweens first, its own included; a killed tween is made anew at the next pop.
/// </summary>
internal sealed class PanelPop
{
    private readonly Transform _target;
    private readonly Action _settle;
    private Tween? _grow;
    private Tween? _settleBack;
    private float _scalingFact;
    private float _time;

    public PanelPop(Transform target)
    {
        _target = target;
        _settle = Settle;
    }

    public Transform Target => _target;

    /// <summary>Makes the pop's tweens ahead of its first opening, unless kept ones of that size and time are ready.</summary>
    public void Prepare(float scalingFact, float time)
    {
        if (_grow is not null && !_grow.IsKilled && _settleBack is not null && !_settleBack.IsKilled && scalingFact == _scalingFact && time == _time)
            return;
        _scalingFact = scalingFact;
        _time = time;
        _grow = _target.ScaleTween(scalingFact, time).OnComplete(_settle);
        _settleBack = _target.ScaleTween(1f, time * 0.2f);
    }

    /// <summary>Pops the element to <paramref name="scalingFact"/> over <paramref name="time"/> after <paramref name="delay"/>.</summary>
    public void Play(float scalingFact, float time, float delay)
    {
        // As any pop-up: the element's running tweens stop, their completions never run.
        _target.DOKill();
        _target.LocalScale = Vector3.Zero;
        Prepare(scalingFact, time);
        _grow!.SetDelay(delay).Restart();
    }

    private void Settle() => _settleBack!.Restart();
}
