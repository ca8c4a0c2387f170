/*
 * Builds copies of prefabs, takes objects and components out of the scene, and searches the ones
 * still there. Destroy only queues: a delayed request waits in _delayedDestroy until it is due,
 * then moves to _pendingDestroy, which RunPendingDestructions empties through DestroyNow at the
 * end of the frame. For an object, DestroyNow also takes down everything below it. The searches
 * walk _objects in order and skip destroyed objects, but one that is only queued can still be
 * found.
 */
namespace Morphosaur.Engine;

public sealed partial class EngineRuntime
{
    // Room for a race's worth of removals (debris, effects) from the start, so a late one does not grow the lists.
    private readonly List<EngineObject> _pendingDestroy = new(64);
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new(64);

    /// <summary>
    /// Building inside BuildBatch holds back Awake until the copy has its parent and placement, so
    /// Awake code sees them already set.
    /// </summary>
    internal GameObject Instantiate(Prefab template, Transform? parent, Vector3? position, Quaternion? rotation) =>
        BuildBatch(() =>
        {
            GameObject copy = template.Build();
            if (parent is not null)
                copy.Transform.SetParent(parent, worldPositionStays: false);
            if (position is Vector3 p)
                copy.Transform.Position = p;
            if (rotation is Quaternion r)
                copy.Transform.Rotation = r;
            return copy;
        });

    internal void Destroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            // The due time is on the game clock, so it stands still at time scale 0. The target is
            // not marked as pending yet, so a later call without delay can still remove it sooner.
            _delayedDestroy.Add((target, Clock.GameTime + delay));
            return;
        }
        if (target.IsPendingDestroy)
            return;
        // The mark keeps a target from entering the queue twice, however often it is destroyed in
        // a frame.
        target.IsPendingDestroy = true;
        _pendingDestroy.Add(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Tested ahead of Component so that a transform is refused: the object code reads
            // go.Transform without checking for null.
            case Transform t:
                Log.Error($"Destroying the transform of '{t.Name}' is not allowed; destroy the object instead");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        // Switching off first makes OnDisable run before OnDestroy; a component that is not live
        // skips it.
        Disable(c);
        if (c.IsAwake)
            Call(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        RemoveFromUpdateLists(c);
        c.GameObject.ComponentList.Remove(c);
        HierarchyChanged();
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        List<GameObject> hierarchy = _hierarchies.Count > 0 ? _hierarchies.Pop() : new List<GameObject>();
        try
        {
            DestroyHierarchy(go, hierarchy);
        }
        finally
        {
            hierarchy.Clear();
            _hierarchies.Push(hierarchy);
        }
    }

    // Lists for the objects under one destroyed object, reused: an obstacle removed during a race allocates none.
    // A stack, because OnDestroy code may destroy other objects while one hierarchy is being taken down.
    private readonly Stack<List<GameObject>> _hierarchies = new();

    /// <summary>
    /// Works in two passes, so the whole branch is switched off and its routines stopped before the
    /// first OnDestroy runs.
    /// </summary>
    private void DestroyHierarchy(GameObject go, List<GameObject> hierarchy)
    {
        CollectHierarchy(go, hierarchy);
        foreach (GameObject member in hierarchy)
        {
            DisableAll(member);
            Routines.StopAllOn(member);
        }
        foreach (GameObject member in hierarchy)
        {
            List<Component> components = _snapshots.Take(member.ComponentList);
            try
            {
                for (int i = 0; i < components.Count; i++)
                {
                    Component c = components[i];
                    // A component that never woke gets no OnDestroy, but it is still marked as
                    // destroyed.
                    if (c.IsAwake && !c.IsDestroyed)
                        Call(c, static x => x.OnDestroy());
                    c.IsDestroyed = true;
                    RemoveFromUpdateLists(c);
                }
            }
            finally
            {
                _snapshots.Return(components);
            }
            member.IsDestroyed = true;
        }
        // Only the top object is unlinked from its parent or the roots; the objects below stay
        // linked to each other and leave with it.
        Transform? parent = go.Transform.Parent;
        if (parent is not null)
            parent.Children.Remove(go.Transform);
        else
            _roots.Remove(go);
        foreach (GameObject member in hierarchy)
            _objects.Remove(member);
    }

    /// <summary>
    /// Lists parents ahead of their children, depth first: A with children B and D, where B holds
    /// C, gives A, B, C, D.
    /// </summary>
    private static void CollectHierarchy(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++)
            CollectHierarchy(go.Transform.GetChild(i).GameObject, into);
    }

    private void RunPendingDestructions()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Clock.FrameTime;
            // Walking backwards means RemoveAt shifts only entries already checked. Requests that
            // fall due together are therefore queued with the latest one first.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due <= now)
                {
                    Destroy(_delayedDestroy[i].Target, 0f);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        if (_pendingDestroy.Count == 0)
            return;
        // Destroying can ask for more destruction (OnDestroy code); those go in the same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    /// <summary>
    /// A null name or tag matches anything, and the first active object that fits both wins.
    /// </summary>
    internal GameObject? FindObject(string? name, string? tag)
    {
        foreach (GameObject go in _objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            if ((name is null || go.Name == name) && (tag is null || go.Tag == tag))
                return go;
        }
        return null;
    }

    /// <summary>
    /// With includeInactive, both inactive objects and disabled components count. T may be an
    /// interface, since matching is by type test.
    /// </summary>
    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (GameObject go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
                continue;
            foreach (Component c in go.ComponentList)
            {
                if (c is T match && !c.IsDestroyed && (includeInactive || c.Enabled))
                    return match;
            }
        }
        return null;
    }

    /// <summary>
    /// Uses the same test as FindComponent but gathers all matches into a new list, empty when
    /// there are none.
    /// </summary>
    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (GameObject go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
                continue;
            foreach (Component c in go.ComponentList)
            {
                if (c is T match && !c.IsDestroyed && (includeInactive || c.Enabled))
                    result.Add(match);
            }
        }
        return result;
    }
}
