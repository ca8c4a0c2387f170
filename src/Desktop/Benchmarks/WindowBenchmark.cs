using System.Diagnostics;
using Morphosaur.Desktop.Demo;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Raylib_cs;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>Frame cost in a real window (no vsync): an empty scene against the demo scene and the game with ads on screen, then the physics step.</summary>
public static class WindowBenchmark
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run(TextWriter output, GameContent? content = null)
    {
        // Unpaced and without multisampling, so the figures are the renderer's own cost.
        if (!GameWindow.Open(540, 960, "Morphosaur benchmark", 0, 0, TextWriter.Null, out _))
        {
            output.WriteLine("window: no display; run under xvfb-run");
            return;
        }
        try
        {
            using var bench = new BenchRuntime("window");
            Measure(output, "empty window", bench, static _ => { });
            Measure(output, "demo scene", bench, DemoScene.Build);
            // The game's own frames with ads on screen, beside the empty window above.
            if (content is not null)
                AdScreenBenchmark.Run(output, bench, content);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        PhysicsBenchmark.Run(output);
    }

    private static void Measure(TextWriter output, string name, BenchRuntime bench, Action<EngineRuntime> scene)
    {
        using EngineRuntime runtime = bench.Start(scene);
        using var renderer = new GameRenderer();
        for (int i = 0; i < WarmupFrames; i++)
            Frame(runtime, renderer);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
            Frame(runtime, renderer);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double ms = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        output.WriteLine($"window: {name}: {1000.0 / ms:0} frames per second, {ms:0.00} ms per frame, {renderer.Scene.DrawCalls} draw calls, {(double)bytes / MeasuredFrames:0} bytes allocated per frame");
    }

    private static void Frame(EngineRuntime runtime, GameRenderer renderer)
    {
        runtime.Tick(HostCore.FrameTime);
        Raylib.BeginDrawing();
        renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
