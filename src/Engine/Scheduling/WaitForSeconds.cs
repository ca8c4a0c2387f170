namespace Morphosaur.Engine;

/// <summary>Waits a number of game seconds; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    internal override void Begin(Clock clock) => _until = clock.GameTime + _seconds;

    internal override bool IsDone(Clock clock) => clock.GameTime + 1e-6 >= _until;
}
