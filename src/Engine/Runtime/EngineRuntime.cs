namespace Morphosaur.Engine;

/// <summary>
/// One run of the engine: the scene's objects, the clocks, timed calls, routines, tweens, the engine systems
/// and the platform services. The host creates one and ticks it once per frame; a test creates a fresh one.
/// Creating a runtime makes it the current one on this thread, which the static facades read.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? _current;

    private readonly List<EngineSystem> _systems = new();

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog();
        Platform = options.Platform ?? new HeadlessPlatform();
        Random = new RandomSource(options.Seed);
        Clock = new Clock();
        TimedCalls = new TimedCalls(Clock);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenDriver(Clock);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        UI = new UISystem(this);
        AddSystem(UI);
        Animation = new AnimationSystem();
        AddSystem(Animation);
        Visuals = new SceneVisuals();
        string folder = options.DataFolder ?? KeyValueStore.DefaultFolder();
        _current = this;
        Store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName), Log);
    }

    /// <summary>The runtime of this thread; the static facades (Time, Log, Storage, ...) go through it.</summary>
    public static EngineRuntime Current =>
        _current ?? throw new InvalidOperationException("No engine runtime on this thread: create an EngineRuntime first");

    /// <summary>The runtime of this thread, or null: one read of the thread's slot where a caller would otherwise make two.</summary>
    internal static EngineRuntime? CurrentOrNull => _current;

    /// <summary>True when a runtime exists on this thread.</summary>
    public static bool HasCurrent => _current is not null;

    public Clock Clock { get; }
    public EngineLog Log { get; }
    public IPlatformServices Platform { get; }
    public RandomSource Random { get; }
    public KeyValueStore Store { get; }
    public InputState Input { get; }

    /// <summary>The values the game keeps per run behind its static singletons.</summary>
    public RuntimeSlots Slots { get; } = new();

    /// <summary>The physics scene: bodies, colliders, ray casts, contact messages.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Pointer dispatch, selection and the draw list of the UI.</summary>
    public UISystem UI { get; }

    /// <summary>Steps the animators once a frame, before LateUpdate.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>The live cameras, lights, mesh renderers, particle systems and trails the renderer draws.</summary>
    public SceneVisuals Visuals { get; }

    /// <summary>Where audio sources play; set by the desktop host, null when headless.</summary>
    public IAudioOutput? AudioOutput { get; set; }
    internal TimedCalls TimedCalls { get; }
    internal RoutineRunner Routines { get; }
    internal TweenDriver Tweens { get; }

    /// <summary>Set by the game asking to quit; the host reads it and closes.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>Frames per second the game asks the host to hold; -1 (the default) leaves it to the host and the screen.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Makes this runtime the current one on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public void AddSystem(EngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
        {
            if (s is T match)
                return match;
        }
        return null;
    }

    /// <summary>Sends the application's pause or resume notice to every component on an active object.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ForEachLiveComponent(paused, static (c, p) => c.OnApplicationPause(p));
    }

    /// <summary>Sends the quit notice to every component on an active object.</summary>
    public void NotifyQuit() => ForEachLiveComponent(false, static (c, _) => c.OnApplicationQuit());

    private void ForEachLiveComponent(bool arg, Action<Component, bool> call)
    {
        foreach (GameObject go in _objects.ToArray())
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            foreach (Component c in go.ComponentList.ToArray())
            {
                if (!c.IsAwake || c.IsDestroyed)
                    continue;
                SafeCall(c, arg, call);
            }
        }
    }

    private void SafeCall(Component c, bool arg, Action<Component, bool> call)
    {
        try
        {
            call(c, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name} ({c.Name}) failed: {ex}");
        }
    }

    /// <summary>Raised once when the runtime is disposed, before the store closes, so services can close their own files.</summary>
    public event Action? Disposing;

    public void Dispose()
    {
        Action? disposing = Disposing;
        Disposing = null;
        disposing?.Invoke();
        Store.Dispose();
        Physics.Dispose();
        if (ReferenceEquals(_current, this))
            _current = null;
    }
}
