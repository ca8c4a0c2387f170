namespace Morphosaur.Engine;

/// <summary>Waits while the condition holds, checked once a frame after Update.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    internal override bool IsDone(Clock clock) => !_condition();
}
