using System.Collections;

namespace Morphosaur.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private object? _waitingOn;
    private long _frameOfYield;

    internal Coroutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    internal Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _waitingOn = null;
    }

    internal override bool IsDone(Clock clock) => IsFinished;

    /// <summary>Runs the body until it yields something that is not over yet.</summary>
    internal void Advance(Clock clock)
    {
        while (!IsFinished)
        {
            IEnumerator top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine on {Owner.GetType().Name} ({Owner.Name}) failed: {ex}");
                Stop();
                return;
            }
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsFinished = true;
                    return;
                }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            if (yielded is YieldInstruction wait)
                wait.Begin(clock);
            _waitingOn = yielded;
            _frameOfYield = clock.FrameCount;
            return;
        }
    }

    /// <summary>True when the wait is over; a routine never resumes in the frame it yielded.</summary>
    internal bool CanResume(Clock clock)
    {
        if (IsFinished || clock.FrameCount <= _frameOfYield)
            return false;
        return _waitingOn is not YieldInstruction wait || wait.IsDone(clock);
    }
}
