namespace Morphosaur.Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this; captures the clock the wait starts from.</summary>
    internal virtual void Begin(Clock clock) { }

    /// <summary>True once the routine may resume.</summary>
    internal abstract bool IsDone(Clock clock);
}
