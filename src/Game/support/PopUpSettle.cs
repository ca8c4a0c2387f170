using Morphosaur.Engine;

/// <summary>
/// The second half of a pop-up, waiting for the growth to end: it settles the element back to its rest
/// size. One is taken from the run's spares for each pop and goes back once it has run, so a panel that
/// pops its elements makes no new callbacks after its first opening. A growth killed before its end never
/// runs its settle; that one is simply not reused.
/// </summary>
internal sealed class PopUpSettle
{
    private static readonly RuntimeSlot<Stack<PopUpSettle>?> SparesSlot = new();

    private readonly Action _run;
    private Transform? _target;
    private Vector3 _rest;
    private float _time;
    private Action? _completed;

    private PopUpSettle() => _run = Run;

    /// <summary>The completion of a growth that settles <paramref name="target"/> back to <paramref name="rest"/> over <paramref name="time"/>.</summary>
    public static Action For(Transform target, Vector3 rest, float time, Action? completed)
    {
        Stack<PopUpSettle> spares = SparesSlot.Value ??= new Stack<PopUpSettle>();
        PopUpSettle settle = spares.Count > 0 ? spares.Pop() : new PopUpSettle();
        settle._target = target;
        settle._rest = rest;
        settle._time = time;
        settle._completed = completed;
        return settle._run;
    }

    private void Run()
    {
        Transform? target = _target;
        Vector3 rest = _rest;
        float time = _time;
        Action? completed = _completed;
        _target = null;
        _completed = null;
        // Back among the spares before the settle starts: the growth that called it has ended for good.
        (SparesSlot.Value ??= new Stack<PopUpSettle>()).Push(this);
        if (target is null)
            return;
        Tween settle = target.DOScale(rest, time);
        if (completed is not null)
            settle.OnComplete(completed);
    }
}
