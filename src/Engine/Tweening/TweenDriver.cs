namespace Morphosaur.Engine;

/// <summary>Advances every live tween once a frame, after the timed calls. One driver outlives scene reloads.</summary>
internal sealed class TweenDriver
{
    private readonly Clock _clock;
    // A race's switches, pop-ups and panels run a few dozen tweens at once; room for them from the start.
    private readonly List<Tween> _tweens = new(64);

    public TweenDriver(Clock clock) => _clock = clock;

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.InDriver = true;
        _tweens.Add(tween);
        return tween;
    }

    public void Update()
    {
        int count = _tweens.Count;
        bool anyOver = false;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            float dt = tween.IsIndependentUpdate ? _clock.UnscaledDeltaTime : _clock.FrameDeltaTime;
            if (!tween.Advance(dt))
                anyOver = true;
        }
        if (anyOver)
            DropFinished();
    }

    // In order, without a predicate's closure; a tween kept for reuse learns it may be added again.
    private void DropFinished()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            Tween tween = _tweens[read];
            if (!tween.IsActive)
            {
                tween.InDriver = false;
                continue;
            }
            _tweens[write++] = tween;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    public int Kill(object target, bool complete)
    {
        int killed = 0;
        // Completing a tween can start new ones; only the ones running now are killed.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (Tween tween in _tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
                return true;
        }
        return false;
    }

    public void KillAll()
    {
        foreach (Tween tween in _tweens.ToArray())
        {
            tween.Kill();
            tween.InDriver = false;
        }
        _tweens.Clear();
    }
}
