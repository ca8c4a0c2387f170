namespace Morphosaur.Engine;

public sealed partial class EngineRuntime
{
    private const int FixedSlot = 0;
    private const int UpdateSlot = 1;
    private const int LateSlot = 2;

    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _pendingStarts = new();

    // Components disabled before their first frame wait in the pending list until enabled again; a scene keeps
    // hundreds of them (the forms a racer is not in, hidden panels). Counting the live ones lets a frame skip
    // the walk over the list when none of them can start.
    private int _livePendingStarts;

    /// <summary>Components switched on and waiting for their Start.</summary>
    internal int LivePendingStarts => _livePendingStarts;
    private readonly UpdateList _fixedUpdates = new(FixedSlot);
    private readonly UpdateList _updates = new(UpdateSlot);
    private readonly UpdateList _lateUpdates = new(LateSlot);

    private readonly ComponentSnapshots _snapshots = new();

    // Objects built inside a scene build or a template copy wake together once the build is over.
    private List<GameObject>? _batch;

    /// <summary>
    /// Grows whenever an object's parent changes or a component joins or leaves an object, so a walk over the
    /// objects above one (the canvas groups above a button) can be kept until the hierarchy changes.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Number of live objects in the scene, survivors included.</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>The scene's root objects in sibling order (drawing walks the hierarchy from here).</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void Register(GameObject go)
    {
        _objects.Add(go);
        _roots.Add(go);
        if (_batch is not null)
        {
            _batch.Add(go);
            go.IsInBuild = true;
        }
    }

    internal void OnRootChanged(GameObject go, bool isRoot)
    {
        if (isRoot)
            _roots.Add(go);
        else
            _roots.Remove(go);
    }

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Runs <paramref name="build"/> with waking deferred, then wakes every object it created, in order.</summary>
    internal T BuildBatch<T>(Func<T> build)
    {
        List<GameObject>? outer = _batch;
        var batch = new List<GameObject>();
        _batch = batch;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            _batch = outer;
        }
        if (outer is not null)
        {
            outer.AddRange(batch);
            return result;
        }
        foreach (GameObject go in batch)
            go.IsInBuild = false;
        foreach (GameObject go in batch)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            WakeAll(go);
        }
        return result;
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsInBuild)
            return;
        if (c.GameObject.ActiveInHierarchy)
            Wake(c);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Call(c, static x => x.Awake());
        }
        if (c.Enabled && !c.IsLive && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsLive = true;
        // Counted whenever a component is both live and waiting for its Start, whichever comes second.
        if (c.IsPendingStart)
            _livePendingStarts++;
        Call(c, static x => x.OnEnable());
        if (!c.IsLive)
            return;
        if (c.IsStarted)
        {
            AddToUpdateLists(c);
            return;
        }
        if (!c.IsPendingStart)
        {
            c.IsPendingStart = true;
            _pendingStarts.Add(c);
            _livePendingStarts++;
        }
    }

    private void Disable(Component c)
    {
        if (!c.IsLive)
            return;
        c.IsLive = false;
        if (c.IsPendingStart)
            _livePendingStarts--;
        RemoveFromUpdateLists(c);
        Call(c, static x => x.OnDisable());
    }

    internal void OnActivated(GameObject go)
    {
        if (go.IsInBuild)
            return;
        WakeAll(go);
    }

    internal void OnDeactivated(GameObject go)
    {
        DisableAll(go);
        Routines.StopAllOn(go);
    }

    private void WakeAll(GameObject go)
    {
        List<Component> components = _snapshots.Take(go.ComponentList);
        try
        {
            for (int i = 0; i < components.Count; i++)
                Wake(components[i]);
        }
        finally
        {
            _snapshots.Return(components);
        }
    }

    private void DisableAll(GameObject go)
    {
        List<Component> components = _snapshots.Take(go.ComponentList);
        try
        {
            for (int i = 0; i < components.Count; i++)
                Disable(components[i]);
        }
        finally
        {
            _snapshots.Return(components);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.IsAwake || !c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
            Enable(c);
        else
            Disable(c);
    }

    private void AddToUpdateLists(Component c)
    {
        CallbackKinds kinds = CallbackKinds.Of(c.GetType());
        if (kinds.HasFixedUpdate)
            _fixedUpdates.Add(c);
        if (kinds.HasUpdate)
            _updates.Add(c);
        if (kinds.HasLateUpdate)
            _lateUpdates.Add(c);
    }

    private void RemoveFromUpdateLists(Component c)
    {
        _fixedUpdates.Remove(c);
        _updates.Remove(c);
        _lateUpdates.Remove(c);
    }

    private void RunPendingStarts()
    {
        if (_livePendingStarts == 0)
            return;
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            Component c = _pendingStarts[i];
            if (c.IsDestroyed)
            {
                // A transform replaced by a UI rectangle is dropped without being switched off first.
                if (c.IsLive && c.IsPendingStart)
                {
                    c.IsPendingStart = false;
                    _livePendingStarts--;
                }
                continue;
            }
            if (!c.IsLive)
                continue;
            c.IsStarted = true;
            c.IsPendingStart = false;
            _livePendingStarts--;
            Call(c, static x => x.Start());
            if (c.IsLive)
                AddToUpdateLists(c);
        }
        _pendingStarts.RemoveAll(static c => c.IsDestroyed || c.IsStarted);
    }

    /// <summary>Calls a lifecycle method, logging a failure instead of letting it end the frame.</summary>
    private void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name} on '{c.Name}' failed: {ex}");
        }
    }
}
