using System.Diagnostics;
using Morphosaur.Desktop.Audio;
using Morphosaur.Desktop.Replay;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Hosting;

/// <summary>The game without a window: each frame is the fixed frame time, run as fast as the machine allows; nothing is drawn.</summary>
public sealed class HeadlessHost : IHostLoop
{
    public bool Headless => true;

    /// <summary>The run's recording or the replay it plays; null for neither.</summary>
    public ReplaySession? Session { get; init; }

    public IPlatformServices? Platform => null;

    public bool CloseRequested => false;

    public bool Open(TextWriter errors) => true;

    // No sound headless: the sources still play for their clips' lengths, which the core has registered.
    public void Attach(EngineRuntime runtime, ClipLibrary clips)
    {
    }

    public void Tick(EngineRuntime runtime)
    {
        float delta = Session?.BeforeTick(runtime, HostCore.FrameTime) ?? HostCore.FrameTime;
        runtime.Tick(delta);
        Session?.AfterTick(runtime, delta);
    }

    public double Elapsed(EngineRuntime runtime, Stopwatch wall) => runtime.Clock.GameTime;

    public bool Present(EngineRuntime runtime, bool last, TextWriter errors) => true;

    public void Dispose()
    {
    }
}
