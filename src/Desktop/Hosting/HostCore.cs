using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Morphosaur.Desktop.Audio;
using Morphosaur.Engine;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// The one place a run of the game is put together, for the window, headless runs and the benchmarks alike:
/// it creates the engine runtime (save folder, seed, log, clip lengths), registers the scene builder, runs
/// the frame loop until something ends it, and writes the report.
/// </summary>
public sealed class HostCore
{
    /// <summary>Frame time of headless runs and benchmarks.</summary>
    public const float FrameTime = FixedFrame.Seconds;

    /// <summary>Game seconds after which a headless race that has not ended is cut off.</summary>
    public const float RaceTimeLimit = 300f;

    /// <summary>Frames a headless run without a race or limit lasts.</summary>
    public const int DefaultHeadlessFrames = 60;

    // Synthesised once per process: the clips never change, and the music takes a moment to make.
    private static readonly Lazy<ClipLibrary> Clips = new(static () => new ClipLibrary());

    // The start-up trace splits a run's frames at this one: the frames just after start-up meet code for the
    // first time, the later ones show the pace the run settles into.
    private const int TracedEarlyFrames = 100;
    private static readonly string EarlyFramesStage = $"frames 3 to {TracedEarlyFrames}";
    private static readonly string LaterFramesStage = $"frames after the {TracedEarlyFrames}th";

    private readonly Launch _launch;

    public HostCore(Launch launch) => _launch = launch;

    /// <summary>The report of the last run, kept for a caller in the same process (a balance run's worker); null before one.</summary>
    public RunReport? Report { get; private set; }

    /// <summary>
    /// A runtime on the options' save folder and seed whose log goes to the launch's writers (or nowhere when
    /// <paramref name="quiet"/>), with every sound clip's length known, so sources play the right time even
    /// without sound.
    /// </summary>
    public EngineRuntime CreateRuntime(IPlatformServices? platform = null, bool quiet = false)
    {
        var log = new EngineLog { EchoToConsole = false };
        if (!quiet)
            log.Written += Echo;
        EngineAudioOutput.RegisterLengths(Clips.Value);
        return new EngineRuntime(new EngineOptions
        {
            DataFolder = _launch.Options.DataDir,
            Seed = _launch.Options.Seed,
            Platform = platform,
            Log = log,
        });
    }

    /// <summary>A runtime as <see cref="CreateRuntime"/> makes it, with <paramref name="scene"/> to be built on the first frame.</summary>
    public EngineRuntime Start(Action<EngineRuntime> scene, IPlatformServices? platform = null, bool quiet = false)
    {
        EngineRuntime runtime = CreateRuntime(platform, quiet);
        runtime.SetSceneBuilder(scene);
        runtime.RequestSceneLoad();
        return runtime;
    }

    /// <summary>Runs <paramref name="scene"/> on <paramref name="loop"/> until it ends; returns the process exit code.</summary>
    public int Run(IHostLoop loop, HostScene scene)
    {
        int exit = RunOn(loop, scene);
        StartupStages.Mark("window closed");
        StartupStages.Print(_launch.Errors);
        return exit;
    }

    private int RunOn(IHostLoop loop, HostScene scene)
    {
        using (loop)
        {
            // Opening the window takes a few hundred milliseconds on the main thread; the CPU work that needs
            // no window runs meanwhile on other threads (the sound, SQLite, a rehearsal of the first frames), and
            // whatever is not done yet is waited for below.
            // Headless too: the main thread waits for the sound there, and the rehearsal steps on through that
            // wait, so the race's code is warm when the real one runs. In the window it steps the first frames
            // only: the frames after them wait for the screen anyway, and more would only share the cores that
            // the window's opening uses.
            Task prepared = PrepareMeanwhile();
            using var stopRehearsal = new CancellationTokenSource();
            RehearsalProgress rehearsal = scene.RehearseFirstFrame && FirstFrameRehearsal.Claim()
                ? FirstFrameRehearsal.Start(scene, _launch.Options, loop.Headless ? stopRehearsal.Token : CancellationToken.None)
                : RehearsalProgress.None;
            StartupStages.Mark("work begun before the window");
            try
            {
                return RunWhenReady(loop, scene, prepared, stopRehearsal, rehearsal);
            }
            finally
            {
                // The rehearsal closes its runtime and removes its scratch files while the run goes on; the
                // process waits for that before it ends, so nothing is left behind.
                stopRehearsal.Cancel();
                rehearsal.Done.Wait();
            }
        }
    }

    private int RunWhenReady(IHostLoop loop, HostScene scene, Task prepared, CancellationTokenSource stopRehearsal, RehearsalProgress rehearsal)
    {
        {
            if (!loop.Open(_launch.Errors))
                return HostExit.NoWindow;
            StartupStages.Mark("window opened");
            prepared.Wait();
            StartupStages.Mark("waited for the work begun before the window");
            stopRehearsal.Cancel();
            rehearsal.Stepped.Wait();
            StartupStages.Mark("waited for the rehearsal");
            int exit;
            using (EngineRuntime runtime = Start(scene.Build, loop.Platform))
            {
                StartupStages.Mark("runtime created, save opened");
                // The game's diagnostic log is a developer's tool; a player's run keeps it quiet.
                Debugger.Enabled = _launch.Options.Verbose;
                loop.Attach(runtime, Clips.Value);
                StartupStages.Mark("renderer and sound attached");
                // Headless, the first frame builds the scene on the memory the rehearsal gives back, a few
                // milliseconds after the runtime above is made. The window does not wait for it: there it is
                // mostly long done, and when a busy machine makes it late, closing the rehearsal's save would
                // hold up the first frame for longer than the fresh pages cost.
                if (loop.Headless)
                    rehearsal.Reclaimed.Wait();
                StartupStages.Mark("waited for the rehearsal's memory");
                exit = Loop(loop, scene, runtime);
            }
            StartupStages.Mark("runtime and save closed");
            return exit;
        }
    }

    private int Loop(IHostLoop loop, HostScene scene, EngineRuntime runtime)
    {
        HostOptions options = _launch.Options;
        int? races = scene.IsRace ? scene.Races : null;
        RaceRun? race = loop.Headless && scene.IsRace && races is null ? RaceRun.Watch(runtime) : null;
        int? frameLimit = options.Frames;
        double? secondsLimit = options.Seconds;
        if (race is not null)
            secondsLimit ??= RaceTimeLimit;
        else if (races is int count && loop.Headless)
            secondsLimit ??= RaceTimeLimit * count;
        else if (loop.Headless && frameLimit is null && secondsLimit is null)
            frameLimit = DefaultHeadlessFrames;

        int exit = HostExit.Ok;
        int frames = 0;
        var wall = Stopwatch.StartNew();
        RunReport? report = null;
        try
        {
            while (true)
            {
                // Whatever ends the run is known before the frame is drawn, so the last drawn frame is the one saved.
                bool closing = loop.CloseRequested;
                if (!closing)
                {
                    if (loop.Headless)
                        SchedulePause(runtime, loop.Elapsed(runtime, wall));
                    loop.Tick(runtime);
                    frames++;
                }
                bool last = closing || runtime.QuitRequested
                    || (frameLimit is int f && frames >= f)
                    || (secondsLimit is double s && loop.Elapsed(runtime, wall) >= s)
                    || (race is not null && race.IsOver)
                    || (races is int wanted && RaceLog.Ended >= wanted);
                if (frames == 1)
                    StartupStages.Mark("first frame run");
                if (!loop.Present(runtime, last, _launch.Errors))
                    exit = HostExit.OutputNotWritten;
                if (frames == 1)
                    StartupStages.Mark("first frame drawn");
                else if (frames == 2)
                    StartupStages.Mark("second frame run and drawn");
                else if (frames == TracedEarlyFrames)
                    StartupStages.Mark(EarlyFramesStage);
                if (last)
                    break;
            }
            wall.Stop();
            StartupStages.Mark(frames > TracedEarlyFrames ? LaterFramesStage : "frames after the first");
            if (options.ReportPath is not null || race is not null || races is not null)
                report = Report = RunReport.Capture(runtime, wall.Elapsed.TotalSeconds, scene.AddToReport);
        }
        finally
        {
            runtime.NotifyQuit();
            StartupStages.Mark("quit told");
        }

        if (report is not null && options.ReportPath is string path)
            return Worst(exit, report.Deliver(path, _launch));
        if (report is not null)
            _launch.Output.WriteLine(report.Json);
        else if (loop.Headless)
            runtime.Log.Info($"Headless run finished after {runtime.Clock.FrameCount} frames ({runtime.Clock.GameTime:0.00} game seconds)");
        return exit;
    }

    // --pause-after and --resume-after: the background trip a player makes by leaving the game for a while.
    private void SchedulePause(EngineRuntime runtime, double elapsed)
    {
        HostOptions options = _launch.Options;
        bool away = options.PauseAfter is float pause && elapsed >= pause && !(options.ResumeAfter is float resume && elapsed >= resume);
        runtime.SetPaused(away);
    }

    /// <summary>
    /// Synthesises the sound clips and loads the SQLite engine (the first connection in a process pays for
    /// loading the native library); the save itself is opened later, on the main thread, by the runtime.
    /// </summary>
    private static Task PrepareMeanwhile() => Task.WhenAll(
        Task.Run(static () =>
        {
            double began = StartupStages.Now;
            try
            {
                _ = Clips.Value;
                StartupStages.Mark("sound clips synthesised", began);
            }
            catch (Exception)
            {
                // The clips keep the fault and raise it again where the main thread asks for them.
            }
        }),
        Task.Run(static () =>
        {
            double began = StartupStages.Now;
            try
            {
                using var connection = new SqliteConnection("Data Source=:memory:");
                connection.Open();
                StartupStages.Mark("SQLite loaded", began);
            }
            catch (Exception)
            {
                // Only a head start: the save reports any trouble with SQLite itself when it opens.
            }
        }));

    private static int Worst(int a, int b) => a != HostExit.Ok ? a : b;

    private void Echo(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                _launch.Output.WriteLine("[info] " + message);
                break;
            case LogLevel.Warning:
                _launch.Errors.WriteLine("[warning] " + message);
                break;
            default:
                _launch.Errors.WriteLine("[error] " + message);
                break;
        }
    }
}
