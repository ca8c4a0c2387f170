using System.Collections;

namespace Morphosaur.Engine;

public abstract partial class Component
{
    /// <summary>Calls the method once, in the first frame whose game time has passed the delay.</summary>
    public void Invoke(Action method, float delay) => GameObject.Runtime.TimedCalls.Add(this, method, delay, 0f);

    /// <summary>Calls the method after the delay and then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float rate)
    {
        if (rate <= 0f)
        {
            Log.Error($"InvokeRepeating on {GetType().Name} needs a rate above 0, got {rate}");
            return;
        }
        GameObject.Runtime.TimedCalls.Add(this, method, delay, rate);
    }

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke() => _gameObject?.Runtime.TimedCalls.Cancel(this, null);

    /// <summary>Cancels the pending timed calls of this method on this component.</summary>
    public void CancelInvoke(Action method) => _gameObject?.Runtime.TimedCalls.Cancel(this, method);

    public bool IsInvoking(Action method) => _gameObject is not null && _gameObject.Runtime.TimedCalls.IsPending(this, method);

    /// <summary>
    /// Runs the routine at once up to its first yield, then resumes it each frame after Update when its wait is over.
    /// Starting one on an inactive object is refused with an error, as the engine does.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllCoroutines() => _gameObject?.Runtime.Routines.StopAll(this);
}
