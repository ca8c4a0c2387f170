namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    // Most of a track's colliders never move: a step looks only at those whose transform or box changed since
    // the last one, reported as it happens, instead of checking every collider in the scene.
    private readonly List<Transform> _movedTransforms = new(32);
    private readonly List<Collider> _changedColliders = new(32);
    private readonly List<Collider> _triggerColliders = new(16);

    /// <summary>Notes that a transform holding colliders in the scene moved; its colliders are checked at the next step.</summary>
    internal void QueueMoved(Transform t)
    {
        t.PoseChangeQueued = true;
        _movedTransforms.Add(t);
    }

    /// <summary>Notes that a collider in the scene changed its box or kind; it is checked at the next step.</summary>
    internal void QueueChanged(Collider c)
    {
        if (c.ChangeQueued)
            return;
        c.ChangeQueued = true;
        _changedColliders.Add(c);
    }

    /// <summary>A collider in the scene became a trigger or stopped being one.</summary>
    internal void TriggerChanged(Collider c)
    {
        _triggerColliders.Remove(c);
        if (c.IsTrigger)
            _triggerColliders.Insert(TriggerSlot(c.ContactId), c);
    }

    private void EnterChangeTracking(Collider c)
    {
        c.Transform.CollidersInPhysics++;
        // Contact ids grow as colliders enter, so appending keeps the triggers in the order they entered.
        if (c.IsTrigger)
            _triggerColliders.Add(c);
    }

    private void LeaveChangeTracking(Collider c)
    {
        c.Transform.CollidersInPhysics--;
        if (c.IsTrigger)
            _triggerColliders.Remove(c);
    }

    /// <summary>
    /// The colliders that moved or changed since the last step, in the order they entered the scene (the order a
    /// walk over every collider would meet them in: the library numbers new shapes as they are made).
    /// </summary>
    private List<Collider> TakeChangedColliders()
    {
        for (int i = 0; i < _movedTransforms.Count; i++)
        {
            Transform t = _movedTransforms[i];
            t.PoseChangeQueued = false;
            List<Component> components = t.GameObject.ComponentList;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is Collider { InPhysics: true } c)
                    QueueChanged(c);
            }
        }
        _movedTransforms.Clear();

        List<Collider> changed = _changedColliders;
        for (int i = 1; i < changed.Count; i++)
        {
            Collider c = changed[i];
            int k = i - 1;
            while (k >= 0 && changed[k].ContactId > c.ContactId)
            {
                changed[k + 1] = changed[k];
                k--;
            }
            // Mostly they come in order already: a collider in its place is not written again.
            if (k + 1 != i)
                changed[k + 1] = c;
        }
        return changed;
    }

    private int TriggerSlot(int contactId)
    {
        int lo = 0, hi = _triggerColliders.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_triggerColliders[mid].ContactId < contactId)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }
}
