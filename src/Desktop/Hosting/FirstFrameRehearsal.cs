using Morphosaur.Desktop.Platform;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The game's first frames, rehearsed on a worker while the main thread waits for start-up work (the window
/// opening, the sound being synthesised): the same scene built and stepped in a runtime of its own (a scratch
/// save folder, a quiet log, no sound, nothing drawn), so the code the real run starts with is loaded, its
/// types set up and its generic code compiled by the time the main thread gets there. It steps one frame, then
/// more for as long as the main thread is still busy, and stops at the next frame boundary once asked to.
/// Runtimes never share per-run state, so the rehearsal cannot touch the real run; nothing of it is kept, and
/// a rehearsal that fails costs only the head start.
/// </summary>
internal static class FirstFrameRehearsal
{
    /// <summary>The most frames a rehearsal steps, however long the main thread stays busy: a minute of game time.</summary>
    internal const int MaxFrames = 3600;

    /// <summary>The frames a rehearsal always steps: the first two meet most of the code a run starts with.</summary>
    internal const int MinFrames = 2;

    // Whether this process has rehearsed: the code it warms stays warm for the process's life, so a process
    // that runs the game again (a balance worker's next race, a test's next run) gains nothing from another.
    private static int _claimed;

    /// <summary>True the first time it is asked in a process, false after: only the first run rehearses.</summary>
    public static bool Claim() => Interlocked.Exchange(ref _claimed, 1) == 0;

    /// <summary>Starts the rehearsal of <paramref name="scene"/> in a scratch folder of its own.</summary>
    public static RehearsalProgress Start(HostScene scene, HostOptions options, CancellationToken stop) =>
        Start(scene, options, Path.Combine(Path.GetTempPath(), $"morphosaur-rehearsal-{Environment.ProcessId}-{Guid.NewGuid():N}"), stop);

    /// <summary>
    /// As <see cref="Start(HostScene, HostOptions, CancellationToken)"/>, with the save and analytics of the
    /// rehearsal in <paramref name="folder"/>, removed after. The first <see cref="MinFrames"/> frames are
    /// always stepped; the next ones until <paramref name="stop"/> is cancelled (a token that cannot be
    /// cancelled steps those first frames only).
    /// </summary>
    internal static RehearsalProgress Start(HostScene scene, HostOptions options, string folder, CancellationToken stop = default)
    {
        var stepped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reclaimed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A thread of its own: the rehearsal's runtime is the current one on the thread that made it, and a
        // thread-pool thread would keep it after the rehearsal.
        var thread = new Thread(() =>
        {
            double began = StartupStages.Now;
            Run(scene, options, folder, stop, stepped);
            stepped.TrySetResult();
            Reclaim();
            reclaimed.SetResult();
            Remove(folder);
            StartupStages.Mark("rehearsal's scratch files removed", began);
            done.SetResult();
        })
        {
            IsBackground = true,
            Name = "First frame rehearsal",
        };
        thread.Start();
        return new RehearsalProgress(stepped.Task, reclaimed.Task, done.Task);
    }

    private static void Run(HostScene scene, HostOptions options, string folder, CancellationToken stop, TaskCompletionSource stepped)
    {
        double began = StartupStages.Now;
        int frames = 0;
        try
        {
            var platform = new DesktopPlatform { ScreenWidth = options.WindowWidth, ScreenHeight = options.WindowHeight, Offline = options.Offline };
            using var runtime = new EngineRuntime(new EngineOptions
            {
                DataFolder = folder,
                Seed = options.Seed,
                Platform = platform,
                Log = new EngineLog { EchoToConsole = false },
            });
            StartupStages.Mark("rehearsal's runtime created, scratch save opened", began);
            Debugger.Enabled = false;
            runtime.SetSceneBuilder(scene.Build);
            runtime.RequestSceneLoad();
            do
            {
                runtime.Tick(HostCore.FrameTime);
                frames++;
                if (frames <= MinFrames)
                    StartupStages.Mark($"frame {frames} rehearsed", began);
            }
            while (frames < MinFrames || (stop.CanBeCanceled && !stop.IsCancellationRequested && frames < MaxFrames && !runtime.QuitRequested));
            // The main thread goes on now; closing the rehearsal's runtime and files needs nothing from it.
            stepped.TrySetResult();
            StartupStages.Mark($"rehearsal stopped after {frames} frames", began);
            runtime.NotifyQuit();
        }
        catch (Exception)
        {
            // Only a head start: the real run meets any fault itself and says so.
        }
        StartupStages.Mark("rehearsal closed", began);
    }

    /// <summary>
    /// Once the rehearsal's runtime is closed, all it made is garbage. Collected now, that memory, already mapped,
    /// goes to the real run, whose first frame would otherwise spend a good part of its time in the kernel mapping
    /// fresh pages for the scene it builds (a headless race's first two frames took 5 to 10 ms less, for a pause
    /// of 1 to 2 ms). The young generations are enough: that is where the rehearsal's scene lives. In the window
    /// this happens while the main thread is still opening the window.
    /// </summary>
    private static void Reclaim()
    {
        double began = StartupStages.Now;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        StartupStages.Mark("rehearsal's memory reclaimed", began);
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
