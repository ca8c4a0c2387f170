namespace Morphosaur.Engine;

/// <summary>Waits until the condition holds, checked once a frame after Update.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    internal override bool IsDone(Clock clock) => _condition();
}
