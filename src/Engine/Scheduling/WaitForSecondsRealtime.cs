namespace Morphosaur.Engine;

/// <summary>Waits real seconds; goes on while the game is paused at time scale 0.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;

    internal override void Begin(Clock clock) => _until = clock.RealtimeSinceStartup + _seconds;

    internal override bool IsDone(Clock clock) => clock.RealtimeSinceStartup >= _until;
}
