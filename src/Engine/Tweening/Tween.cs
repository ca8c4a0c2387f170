namespace Morphosaur.Engine;

/// <summary>
/// An animation of one value over time. Defaults: ease OutQuad, game time, one loop, auto-kill on completion.
/// Callbacks that throw are logged and swallowed so one bad callback cannot stop the others. A tween kept
/// alive after completion (<see cref="SetAutoKill"/> false) can be played again with <see cref="Restart"/>,
/// so an animation that repeats all game long is made once.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private float _delayElapsed;
    private float _elapsed;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>What the tween animates; killing by this object stops it.</summary>
    public object? Target { get; private set; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public AnimationCurve? Curve { get; private set; }
    public bool IsIndependentUpdate { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool HasStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Whether completing the tween also kills it (the default); a tween that is not killed can be restarted.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Set while the driver holds the tween in its list.</summary>
    internal bool InDriver { get; set; }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease == Ease.Unset ? Ease.OutQuad : ease;
        Curve = null;
        return this;
    }

    /// <summary>Eases by a curve over [0, 1] instead of a named easing.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        Curve = curve;
        return this;
    }

    /// <summary>True runs the tween on real time, so it moves while the game is paused.</summary>
    public Tween SetUpdate(bool independentUpdate)
    {
        IsIndependentUpdate = independentUpdate;
        return this;
    }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>False keeps the tween after it completes, so <see cref="Restart"/> can play it again.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    /// <summary>
    /// Plays the tween again from the start, its delay included: the start value is read anew when it starts,
    /// and it advances from the driver's next update, as a new tween would. A killed tween stays killed.
    /// A tween still running is rewound where it stands.
    /// </summary>
    public Tween Restart()
    {
        if (IsKilled)
            return this;
        HasStarted = false;
        IsComplete = false;
        _delayElapsed = 0f;
        _elapsed = 0f;
        if (!InDriver)
            Tweens.Start(this);
        return this;
    }

    /// <summary>Leaves a tween made ahead of time idle: complete, not started and not in the driver, until <see cref="Restart"/>.</summary>
    internal Tween Idle()
    {
        AutoKill = false;
        IsComplete = true;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            if (!HasStarted)
                StartNow();
            Write(EndProgress());
            IsComplete = true;
            Fire(_onComplete);
        }
        IsKilled = true;
        Fire(_onKill);
    }

    /// <summary>Reads the start value from the target.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>Advances by <paramref name="dt"/>; false once the tween is over and can be dropped.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
            return false;
        if (Target is EngineObject owner && owner == null)
        {
            // The animated object is gone: the tween ends quietly.
            IsKilled = true;
            return false;
        }
        if (!HasStarted)
        {
            if (Delay > 0f)
            {
                _delayElapsed += dt;
                if (_delayElapsed <= Delay)
                    return true;
                dt = _delayElapsed - Delay;
            }
            StartNow();
            if (!IsActive)
                return false;
        }
        _elapsed += dt;
        bool finished = Loops > 0 && _elapsed >= Duration * Loops;
        Write(finished ? EndProgress() : Progress());
        Fire(_onUpdate);
        if (!finished)
            return IsActive;
        IsComplete = true;
        Fire(_onComplete);
        // The completion may have restarted the tween; a tween kept for reuse stays complete until then.
        if (!AutoKill || !IsComplete)
            return IsActive;
        IsKilled = true;
        Fire(_onKill);
        return false;
    }

    private void StartNow()
    {
        HasStarted = true;
        Fire(_onStart);
        Capture();
    }

    private float Progress()
    {
        if (Duration <= 0f)
            return 1f;
        int loop = (int)(_elapsed / Duration);
        float x = (_elapsed - loop * Duration) / Duration;
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - x : x;
    }

    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0 ? 0f : 1f;

    private void Write(float x)
    {
        float t = Curve is not null ? Curve.Evaluate(x) : EaseFunctions.Evaluate(Ease, x);
        try
        {
            Apply(t);
        }
        catch (Exception ex)
        {
            Log.Error($"Tween on {Target} failed to write its value: {ex.Message}");
            IsKilled = true;
        }
    }

    private static void Fire(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween callback failed: {ex}");
        }
    }
}
