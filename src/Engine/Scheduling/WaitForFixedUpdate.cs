/*
 * Begin notes the step count, so a yield at count 7 is over once it reaches 8.
 */
namespace Morphosaur.Engine;

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    private long _stepAtYield;

    internal override void Begin(Clock clock) => _stepAtYield = clock.FixedStepCount;

    internal override bool IsDone(Clock clock) => clock.FixedStepCount > _stepAtYield;
}
