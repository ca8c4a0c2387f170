using System.Diagnostics;
using Morphosaur.Desktop.Demo;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Raylib_cs;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>Frame cost in a real window (no vsync): an empty scene against the demo scene, a race (with
/// and without the read-outs) and the game with ads on screen, then the physics step.</summary>
public static class WindowBenchmark
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    /// <summary>The race a window measures: past the start, the player running with the wind in the view.</summary>
    private const int RaceLevel = 2;
    private const int RaceWarmupFrames = 420;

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
            double empty = Measure(output, "empty window", bench, static _ => { });
            Measure(output, "demo scene", bench, DemoScene.Build);
            if (content is not null)
            {
                double race = Measure(output, "race without the wind", bench, Race(content, wind: false, diagnostics: false), RaceWarmupFrames, breakdown: true);
                output.WriteLine($"window: race frame / empty frame: {race / empty:0.0}x ({race:0.00} ms / {empty:0.00} ms; target 3x or less)");
                Measure(output, "race with the wind", bench, Race(content, wind: true, diagnostics: false), RaceWarmupFrames);
                Measure(output, "race with the wind and the read-outs", bench, Race(content, wind: true, diagnostics: true), RaceWarmupFrames);
                // The game's own frames with ads on screen, beside the empty window above.
                AdScreenBenchmark.Run(output, bench, content);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        PhysicsBenchmark.Run(output);
    }

    private static Action<EngineRuntime> Race(GameContent content, bool wind, bool diagnostics) => _ =>
    {
        RaceSceneBuilder.Build(new RaceSceneOptions { Content = content, Level = RaceLevel, AutoStart = true, AutoPlay = true, Wind = wind, Diagnostics = diagnostics });
        TrackScene.AddSun();
    };

    /// <summary>Prints the scene's frame cost and returns its milliseconds per frame.</summary>
    private static double Measure(TextWriter output, string name, BenchRuntime bench, Action<EngineRuntime> scene, int warmupFrames = WarmupFrames, bool breakdown = false)
    {
        double ms;
        using (EngineRuntime runtime = bench.Start(scene))
        using (var renderer = new GameRenderer())
        {
            WarmUp(runtime, renderer, warmupFrames);
            ms = MeasurePlain(output, name, runtime, renderer);
        }
        if (!breakdown)
            return ms;
        // The same frames again from the start (the run is seeded and steps a fixed time), so the parts add up
        // to the frames measured above rather than to a later stretch of the race.
        using (EngineRuntime runtime = bench.Start(scene))
        using (var renderer = new GameRenderer())
        {
            WarmUp(runtime, renderer, warmupFrames);
            Breakdown(output, name, runtime, renderer);
        }
        return ms;
    }

    private static void WarmUp(EngineRuntime runtime, GameRenderer renderer, int frames)
    {
        // The figures are steady frames: the pictures a game paints in its first frames are painted here.
        renderer.UI.Sprites.PaintWaiting(int.MaxValue);
        for (int i = 0; i < frames; i++)
            Frame(runtime, renderer);
    }

    private static double MeasurePlain(TextWriter output, string name, EngineRuntime runtime, GameRenderer renderer)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double busy = ThreadClock.Milliseconds;
        int windFrames = 0;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Frame(runtime, renderer);
            if (WindShown(runtime))
                windFrames++;
        }
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double ms = watch.Elapsed.TotalMilliseconds / MeasuredFrames;
        // The main thread's own time: what is left of a frame is waiting for the rasteriser and the display.
        busy = (ThreadClock.Milliseconds - busy) / MeasuredFrames;
        string main = double.IsNaN(busy) ? "" : $" (main thread busy {busy:0.00} ms)";
        output.WriteLine($"window: {name}: {1000.0 / ms:0} frames per second, {ms:0.00} ms per frame{main}, {renderer.Scene.DrawCalls} draw calls, {(double)bytes / MeasuredFrames:0} bytes allocated per frame{(windFrames > 0 ? $", wind shown in {windFrames} frames" : "")}");
        return ms;
    }

    /// <summary>The measured frames again, each part waited for on the GPU and timed: where a frame's time goes.</summary>
    private static void Breakdown(TextWriter output, string name, EngineRuntime runtime, GameRenderer renderer)
    {
        var passes = new FramePasses(renderer.Scene.Shader);
        renderer.Scene.Passes = passes;
        LitShader shader = renderer.Scene.Shader;
        long vertices = shader.Vertices, triangles = shader.Triangles, draws = shader.DrawCalls;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            passes.BeginFrame();
            runtime.Tick(HostCore.FrameTime);
            passes.Mark(RenderPass.Tick);
            Raylib.BeginDrawing();
            renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            passes.Mark(RenderPass.Swap);
            passes.EndFrame();
        }
        renderer.Scene.Passes = null;
        vertices = shader.Vertices - vertices;
        triangles = shader.Triangles - triangles;
        draws = shader.DrawCalls - draws;
        var line = new System.Text.StringBuilder($"window: {name}, by part{(passes.WaitsForGpu ? " (each waited for on the GPU)" : " (submission only: no GL finish here)")}:");
        double total = 0;
        foreach (RenderPass pass in Enum.GetValues<RenderPass>())
        {
            double ms = passes.MeanMilliseconds(pass);
            total += ms;
            line.Append($" {pass.ToString().ToLowerInvariant()} {ms:0.00}");
            if (passes.MeanDraws(pass) > 0)
                line.Append($" ({passes.MeanDraws(pass):0.#} draws, {passes.MeanVertices(pass)} vertices, {passes.MeanTriangles(pass)} triangles)");
        }
        line.Append($"; sum {total:0.00} ms; per frame {draws / MeasuredFrames} lit draws, {vertices / MeasuredFrames} vertices, {triangles / MeasuredFrames} triangles");
        output.WriteLine(line.ToString());
    }

    private static bool WindShown(EngineRuntime runtime)
    {
        IReadOnlyList<Component> custom = runtime.Visuals.Custom;
        for (int i = 0; i < custom.Count; i++)
        {
            if (custom[i] is WindStreaks wind && wind.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static void Frame(EngineRuntime runtime, GameRenderer renderer)
    {
        runtime.Tick(HostCore.FrameTime);
        Raylib.BeginDrawing();
        renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
