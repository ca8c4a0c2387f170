/*
 * Times the engine's frame loop over a scene of identical spinning objects and prints the time and
 * managed allocation per frame. Run starts a runtime on a scratch save with BuildSpinners as its
 * scene, passes the warm-up frames unmeasured, then times a fixed number of ticks.
 */
using System.Diagnostics;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>Cost of the frame loop with a thousand busy components, and what it allocates in steady state.</summary>
public static class EngineBenchmark
{
    private const int Components = 1000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        // Declared outside the runtime's using block so that it is disposed last: the scratch
        // folder is deleted only after the runtime has shut down.
        using var bench = new BenchRuntime("engine");
        using (EngineRuntime runtime = bench.Start(BuildSpinners))
        {
            // The first tick also builds the scene, so leaving out the warm-up would charge that
            // work to the figures.
            for (int i = 0; i < WarmupFrames; i++)
                runtime.Tick(HostCore.FrameTime);

            // This counter covers the calling thread only; allocations made on other threads do
            // not show in the result.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++)
                runtime.Tick(HostCore.FrameTime);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            double msPerFrame = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
            output.WriteLine($"engine: {Components} active components (Update, FixedUpdate and LateUpdate each), {MeasuredFrames} frames of 1/60 s");
            // Milliseconds become microseconds and are shared among the components: 0.5 ms per
            // frame prints as 0.500 µs each.
            output.WriteLine($"engine: {msPerFrame:0.0000} ms per frame, {msPerFrame * 1000.0 / Components:0.000} µs per component per frame");
            output.WriteLine($"engine: {(double)bytes / MeasuredFrames:0.0} managed bytes allocated per frame in steady state");
        }
    }

    private static void BuildSpinners(EngineRuntime runtime)
    {
        for (int i = 0; i < Components; i++)
        {
            var go = new GameObject("Spinner");
            go.AddComponent<Spinner>();
            go.Transform.Position = new Vector3(i, 0f, 0f);
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            // The angle grows without wrapping; a frame of 1/60 s adds 1.5 degrees.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.Euler(0f, _angle, 0f);
        }

        protected override void FixedUpdate() => Transform.LocalPosition += new Vector3(0f, 0f, 0.01f);

        protected override void LateUpdate() => _ = Transform.Forward;
    }
}
