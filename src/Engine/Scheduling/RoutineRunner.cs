/*
 * Start runs a body at once up to its first wait and lists it only if it is unfinished. Resume
 * then advances the listed routines in start order. Stopping only marks a routine finished, so the
 * list keeps its indexes until Resume's last step drops it.
 */
using System.Collections;

namespace Morphosaur.Engine;

/// <summary>Keeps every running routine and resumes those whose wait is over, once a frame after Update.</summary>
internal sealed class RoutineRunner
{
    private readonly Clock _clock;
    private readonly List<Coroutine> _running = new();

    public RoutineRunner(Clock clock) => _clock = clock;

    public Coroutine Start(Component owner, IEnumerator body)
    {
        var routine = new Coroutine(owner, body);
        // The caller still gets a routine, already finished, so yielding it waits only until the
        // next frame.
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            routine.Stop();
            return routine;
        }
        routine.Advance(_clock);
        if (!routine.IsFinished)
            _running.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (Coroutine routine in _running)
        {
            if (ReferenceEquals(routine.Owner, owner))
                routine.Stop();
        }
    }

    /// <summary>Routines die with their object's deactivation.</summary>
    public void StopAllOn(GameObject gameObject)
    {
        foreach (Coroutine routine in _running)
        {
            if (ReferenceEquals(routine.Owner.GameObject, gameObject))
                routine.Stop();
        }
    }

    public void Resume()
    {
        // A routine started during the pass lands past this count: with 3 listed, it gets index 3
        // and is first checked in the next pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine routine = _running[i];
            // Tested before CanResume, so a destroyed owner's wait condition is not called.
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
                continue;
            }
            if (routine.CanResume(_clock))
                routine.Advance(_clock);
        }
        _running.RemoveAll(static r => r.IsFinished);
    }

    public int Count => _running.Count;
}
