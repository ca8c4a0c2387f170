using Morphosaur.Engine;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>
/// AdMob's main-thread executor: work queued here runs on the engine's main thread during a following
/// frame (the queue is drained once per frame, at the frame boundary). Work queued while the queue is
/// being drained waits for the next frame.
/// </summary>
public sealed class MainThreadExecutor
{
    private static readonly RuntimeSlot<MainThreadExecutor?> Slot = new();

    private readonly ServiceClock _clock;
    private readonly Queue<(Action Work, long Frame)> _queue = new();

    private MainThreadExecutor(ServiceClock clock)
    {
        _clock = clock;
        clock.AddFrameHook(Drain);
    }

    private static MainThreadExecutor Current => Slot.Value ??= new MainThreadExecutor(ServiceClock.Current);

    /// <summary>Work waiting for the next drain.</summary>
    public static int Pending => Current._queue.Count;

    /// <summary>Queues <paramref name="work"/> to run on the main thread during a following frame.</summary>
    public static void ExecuteInUpdate(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        MainThreadExecutor executor = Current;
        executor._queue.Enqueue((work, executor._clock.Frame));
    }

    private void Drain()
    {
        long frame = _clock.Frame;
        while (_queue.TryPeek(out var item) && item.Frame < frame)
        {
            _queue.Dequeue();
            try
            {
                item.Work();
            }
            catch (Exception ex)
            {
                Log.Error($"Work queued for the main thread failed: {ex}");
            }
        }
    }
}
