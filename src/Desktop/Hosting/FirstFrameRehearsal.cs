using Morphosaur.Desktop.Platform;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The game's first frame, rehearsed on a worker while the window opens: the same scene built and run for one
/// frame in a runtime of its own (a scratch save folder, a quiet log, no sound, nothing drawn), so the code the
/// real first frame runs is loaded, its types set up and its generic code compiled by the time the main thread
/// gets there. Runtimes never share per-run state, so the rehearsal cannot touch the real run; nothing of it is
/// kept, and a rehearsal that fails costs only the head start.
/// </summary>
internal static class FirstFrameRehearsal
{
    /// <summary>Starts the rehearsal of <paramref name="scene"/>; the task ends once its scratch files are gone.</summary>
    public static Task Start(HostScene scene, HostOptions options) =>
        Start(scene, options, Path.Combine(Path.GetTempPath(), $"morphosaur-rehearsal-{Environment.ProcessId}-{Guid.NewGuid():N}"));

    /// <summary>As <see cref="Start(HostScene, HostOptions)"/>, with the save and analytics of the rehearsal in <paramref name="folder"/>, removed after.</summary>
    internal static Task Start(HostScene scene, HostOptions options, string folder)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // A thread of its own: the rehearsal's runtime is the current one on the thread that made it, and a
        // thread-pool thread would keep it after the rehearsal.
        var thread = new Thread(() =>
        {
            Run(scene, options, folder);
            done.SetResult();
        })
        {
            IsBackground = true,
            Name = "First frame rehearsal",
        };
        thread.Start();
        return done.Task;
    }

    private static void Run(HostScene scene, HostOptions options, string folder)
    {
        double began = StartupStages.Now;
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
            Debugger.Enabled = false;
            runtime.SetSceneBuilder(scene.Build);
            runtime.RequestSceneLoad();
            runtime.Tick(HostCore.FrameTime);
            runtime.NotifyQuit();
            StartupStages.Mark("first frame rehearsed", began);
        }
        catch (Exception)
        {
            // Only a head start: the real first frame meets any fault itself and says so.
        }
        finally
        {
            Remove(folder);
        }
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
