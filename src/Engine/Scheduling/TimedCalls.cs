namespace Morphosaur.Engine;

/// <summary>The pending Invoke calls of every component, fired in the slot after the frame's routines.</summary>
internal sealed class TimedCalls
{
    private struct Entry
    {
        public Component Owner;
        public Action Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    // Game time adds up float frame steps; a call due "now" must not slip a frame on rounding.
    private const double Tolerance = 1e-6;

    private readonly Clock _clock;
    // Room for a race's pending calls from the start, so none has to grow the table mid-race.
    private Entry[] _entries = new Entry[128];
    private int _count;

    public TimedCalls(Clock clock) => _clock = clock;

    public void Add(Component owner, Action method, float delay, float rate)
    {
        if (_count == _entries.Length)
            Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry { Owner = owner, Method = method, Due = _clock.GameTime + Math.Max(0f, delay), Rate = rate };
    }

    public void Cancel(Component owner, Action? method)
    {
        for (int i = 0; i < _count; i++)
        {
            ref Entry e = ref _entries[i];
            if (ReferenceEquals(e.Owner, owner) && (method is null || SameMethod(e.Method, method)))
                e.Cancelled = true;
        }
    }

    public bool IsPending(Component owner, Action method)
    {
        for (int i = 0; i < _count; i++)
        {
            ref Entry e = ref _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && SameMethod(e.Method, method))
                return true;
        }
        return false;
    }

    private static bool SameMethod(Action a, Action b) => a.Method == b.Method && ReferenceEquals(a.Target, b.Target);

    /// <summary>Fires what is due. Calls added while firing wait for a later frame's check.</summary>
    public void RunDue()
    {
        double now = _clock.GameTime + Tolerance;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            ref Entry e = ref _entries[i];
            if (e.Cancelled || e.Due > now)
                continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            Action method = e.Method;
            if (e.Rate > 0f)
                e.Due += e.Rate;
            else
                e.Cancelled = true;
            Invoke(method, e.Owner);
        }
        Compact();
    }

    private static void Invoke(Action method, Component owner)
    {
        try
        {
            method();
        }
        catch (Exception ex)
        {
            Log.Error($"Timed call {method.Method.Name} on {owner.GetType().Name} failed: {ex}");
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_entries[read].Cancelled || _entries[read].Owner.IsDestroyed)
                continue;
            _entries[write++] = _entries[read];
        }
        Array.Clear(_entries, write, _count - write);
        _count = write;
    }
}
