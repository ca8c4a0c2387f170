/*
 * Wraps a HeadlessHost and forwards the loop's calls to it, adding scripted key input in Tick. The
 * frame counter starts at 0 and advances once per Tick, so the keys of the dictionary are
 * zero-based tick numbers.
 */
using System.Diagnostics;
using Morphosaur.Desktop.Audio;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Replay;

/// <summary>The headless loop with a player's hand on the keys: presses the given keys before the given frames.</summary>
internal sealed class KeyPressingLoop(HeadlessHost inner, IReadOnlyDictionary<int, Key> presses) : IHostLoop
{
    private int _frame;

    public bool Headless => inner.Headless;

    public IPlatformServices? Platform => inner.Platform;

    public bool CloseRequested => inner.CloseRequested;

    public bool Open(TextWriter errors) => inner.Open(errors);

    public void Attach(EngineRuntime runtime, ClipLibrary clips) => inner.Attach(runtime, clips);

    public void Tick(EngineRuntime runtime)
    {
        // A key listed for frame 90 goes down before tick 90 and comes up before tick 91, so it is
        // held for one tick.
        if (presses.TryGetValue(_frame, out Key key))
            runtime.Input.PressKey(key);
        else if (presses.ContainsKey(_frame - 1))
            runtime.Input.ReleaseKey(presses[_frame - 1]);
        _frame++;
        // The inner tick comes last so that it runs with this frame's key change already in place.
        inner.Tick(runtime);
    }

    public double Elapsed(EngineRuntime runtime, Stopwatch wall) => inner.Elapsed(runtime, wall);

    public bool Present(EngineRuntime runtime, bool last, TextWriter errors) => inner.Present(runtime, last, errors);

    public void Dispose() => inner.Dispose();
}
