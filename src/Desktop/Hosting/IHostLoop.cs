using System.Diagnostics;
using Morphosaur.Desktop.Audio;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// What differs between the window and the headless host: how a frame is timed and shown. Everything else
/// (the runtime, the scene, the loop, the report) is <see cref="HostCore"/>'s.
/// </summary>
public interface IHostLoop : IDisposable
{
    /// <summary>True for the loop that steps with the fixed frame time as fast as it can, and stops when a race is over.</summary>
    bool Headless { get; }

    /// <summary>Platform services for the runtime, or null for the headless ones; read after <see cref="Open"/>.</summary>
    IPlatformServices? Platform { get; }

    /// <summary>The player asked to close (the window's close button); the last frame is then drawn once more.</summary>
    bool CloseRequested { get; }

    /// <summary>Opens what must exist before the runtime (the window); false, with the reason told, when it cannot.</summary>
    bool Open(TextWriter errors);

    /// <summary>Connects the new runtime to the loop's sound and drawing.</summary>
    void Attach(EngineRuntime runtime, ClipLibrary clips);

    /// <summary>Feeds input and runs one frame of the runtime.</summary>
    void Tick(EngineRuntime runtime);

    /// <summary>Seconds the run has lasted, as --seconds counts them (game time headless, real time in the window).</summary>
    double Elapsed(EngineRuntime runtime, Stopwatch wall);

    /// <summary>Shows the frame just run; on the <paramref name="last"/> one also saves the screenshot. False when that could not be written.</summary>
    bool Present(EngineRuntime runtime, bool last, TextWriter errors);
}
