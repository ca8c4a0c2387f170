namespace Morphosaur.Engine;

/// <summary>
/// A move to another state when every condition holds (and, with an exit time, once the current state's
/// normalized time has reached it). A transition without a source state is taken from any state but its target.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float? exitTime = null)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public AnimatorCondition[] Conditions { get; }
    public float? ExitTime { get; }
}
