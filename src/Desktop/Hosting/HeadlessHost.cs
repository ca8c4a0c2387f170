using System.Text.Json.Nodes;
using Morphosaur.Desktop.Audio;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Hosting;

/// <summary>Steps the game without a window, with a fixed frame time, as fast as the machine allows.</summary>
public sealed class HeadlessHost
{
    private readonly HostOptions _options;

    public HeadlessHost(HostOptions options) => _options = options;

    /// <summary>Runs until the frame or time limit (or a quit request); returns the process exit code.</summary>
    public int Run(Action<EngineRuntime> buildScene, Func<EngineRuntime, JsonObject>? report = null)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = _options.DataDir, Seed = _options.Seed });
        // No sound headless, but sources still play for their clips' lengths.
        EngineAudioOutput.RegisterLengths(new ClipLibrary());
        runtime.SetSceneBuilder(buildScene);
        runtime.RequestSceneLoad();
        int frames = _options.Frames ?? (_options.Seconds is float s ? (int)MathF.Ceiling(s / HostOptions.HeadlessFrameTime) : 60);
        for (int i = 0; i < frames && !runtime.QuitRequested; i++)
            runtime.Tick(HostOptions.HeadlessFrameTime);
        runtime.NotifyQuit();
        if (_options.ReportPath is string path && report is not null)
            RunReport.Write(path, report(runtime));
        runtime.Log.Info($"Headless run finished after {runtime.Clock.FrameCount} frames ({runtime.Clock.GameTime:0.00} game seconds)");
        return 0;
    }
}
