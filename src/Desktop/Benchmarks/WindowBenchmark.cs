using System.Diagnostics;
using Morphosaur.Desktop.Demo;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Raylib_cs;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>Frame cost in a real window (no vsync): an empty scene against the demo scene, then the physics step.</summary>
public static class WindowBenchmark
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run(TextWriter output)
    {
        if (!Platform.DisplayProbe.HasDisplay)
        {
            output.WriteLine("window: no display; run under xvfb-run");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Morphosaur benchmark");
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("window: no display; run under xvfb-run");
            return;
        }
        Raylib.SetTargetFPS(0);
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-bench-window-" + Environment.ProcessId);
        try
        {
            Measure(output, "empty window", folder, static _ => { });
            Measure(output, "demo scene", folder, DemoScene.Build);
        }
        finally
        {
            Raylib.CloseWindow();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
        PhysicsBenchmark.Run(output);
    }

    private static void Measure(TextWriter output, string name, string folder, Action<EngineRuntime> scene)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = folder, Log = new EngineLog { EchoToConsole = false } });
        using var renderer = new GameRenderer();
        runtime.SetSceneBuilder(scene);
        runtime.RequestSceneLoad();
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
        runtime.Tick(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
