using Morphosaur.Engine;

namespace Morphosaur.Sdk.Simulation;

/// <summary>
/// The outside services' own clock: an engine system on unscaled time that raises the services' callbacks
/// at frame boundaries (before the frame's updates), never from another thread, so a seeded run replays
/// exactly. A callback is due once its time has come; callbacks due in the same frame run in the order
/// they were scheduled. A callback scheduled while the clock is running waits at least for the next frame.
/// </summary>
public sealed class ServiceClock : EngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly PriorityQueue<Entry, (double Due, long Order)> _queue = new();
    private readonly List<Action> _frameHooks = new();
    private long _order;
    private bool _running;
    private long _frame = -1;

    private ServiceClock(EngineRuntime runtime)
    {
        _runtime = runtime;
        Display = new ServiceDisplay(this);
    }

    /// <summary>The clock of the current runtime, created and added to it on first use.</summary>
    public static ServiceClock Current => Of(EngineRuntime.Current);

    /// <summary>The clock of <paramref name="runtime"/>, created and added to it on first use.</summary>
    public static ServiceClock Of(EngineRuntime runtime)
    {
        ServiceClock? clock = runtime.GetSystem<ServiceClock>();
        if (clock is null)
        {
            clock = new ServiceClock(runtime);
            runtime.AddSystem(clock);
        }
        return clock;
    }

    /// <summary>Unscaled seconds since the run started: the services ignore the game's time scale.</summary>
    public double Now => _runtime.Clock.UnscaledTime;

    /// <summary>Seed of the services' decisions (fill, latency, revenue ...); the host sets the run's seed.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>What the services put on screen over the game: full-screen ads, the consent form, toasts.</summary>
    public ServiceDisplay Display { get; }

    /// <summary>The seeded random stream of the service named <paramref name="service"/>.</summary>
    public SimulationRandom Stream(string service) => new(Seed, service);

    /// <summary>The number of frames whose boundary the clock has passed; work stamped with it runs later.</summary>
    public long Frame => _frame;

    /// <summary>Callbacks waiting for their time.</summary>
    public int Pending => _queue.Count;

    /// <summary>Raises <paramref name="callback"/> at the first frame boundary at least <paramref name="seconds"/> from now.</summary>
    public void After(double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        double due = Now + System.Math.Max(0.0, double.IsFinite(seconds) ? seconds : 0.0);
        _queue.Enqueue(new Entry(callback, _frame), (due, _order++));
    }

    /// <summary>Raises <paramref name="callback"/> at the next frame boundary.</summary>
    public void NextFrame(Action callback) => After(0.0, callback);

    /// <summary>Adds work done at every frame boundary before the due callbacks (a main-thread queue's drain).</summary>
    public void AddFrameHook(Action hook) => _frameHooks.Add(hook);

    /// <summary>Drops every waiting callback (the services shut down with their run).</summary>
    public void Clear() => _queue.Clear();

    /// <inheritdoc/>
    public override void BeforeUpdate()
    {
        if (_running)
            return;
        _running = true;
        _frame++;
        try
        {
            for (int i = 0; i < _frameHooks.Count; i++)
                Run(_frameHooks[i]);
            Display.Advance(Now);

            double now = Now;
            while (_queue.TryPeek(out Entry entry, out var key) && key.Due <= now && entry.ScheduledInFrame < _frame)
            {
                _queue.Dequeue();
                Run(entry.Callback);
            }
        }
        finally
        {
            _running = false;
        }
    }

    private void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            _runtime.Log.Error($"A service callback failed: {ex}");
        }
    }

    private readonly record struct Entry(Action Callback, long ScheduledInFrame);
}
