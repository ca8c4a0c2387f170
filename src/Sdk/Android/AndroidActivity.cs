using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Android;

/// <summary>
/// The game's Android activity. Its UI thread is simulated by the services' clock: a posted runnable runs
/// at the next frame boundary, and the caller never waits for it.
/// </summary>
public sealed class AndroidActivity
{
    private readonly ServiceClock _clock;

    internal AndroidActivity(ServiceClock clock) => _clock = clock;

    internal ServiceClock Clock => _clock;

    /// <summary>Queues <paramref name="runnable"/> on the activity's UI thread.</summary>
    public void RunOnUiThread(Action runnable) => _clock.NextFrame(runnable);
}
