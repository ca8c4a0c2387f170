/*
 * Runs the game frame by frame and times three stretches: the splash screen, the race with a
 * banner, and the loading screen after a reload. Run steps the game untimed with Until or Frames
 * to the state it wants, and Measure then times a set number of frames. Waiting and measuring both
 * go through Frames, which draws into the Raylib window, so that window has to be open. Each stage
 * starts from the state the one before it left, so their order matters.
 */
using System.Diagnostics;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using Raylib_cs;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// The window's frame with ads on screen: the race with its banner along the bottom, and the loading screen
/// after a race with its MREC, in the game scene as the host builds it.
/// </summary>
public static class AdScreenBenchmark
{
    private const int MeasuredFrames = 300;

    public static void Run(TextWriter output, BenchRuntime bench, GameContent content)
    {
        using EngineRuntime runtime = bench.Create();
        // This one builder serves both the first load and the reload further down.
        runtime.SetSceneBuilder(r => Build(r, content));
        runtime.RequestSceneLoad();
        using var renderer = new GameRenderer(content.Dinos.DinoSpritesData);
        // The figures are steady frames: the pictures a game paints in its first frames are painted here.
        renderer.UI.Sprites.PaintWaiting(int.MaxValue);
        ServiceDisplay display = ServiceClock.Of(runtime).Display;

        // Thirty untimed frames keep the one-off work of starting up out of the first figure.
        Frames(runtime, renderer, 30);
        Measure(output, "splash screen", runtime, renderer, 120);

        // Through the splash to the race, with the banner up.
        if (!Until(runtime, renderer, () => LevelManager.Instance?.currentLevelState == LevelSate.InPlay && display.ViewsOnScreen(AdViewKind.Banner) == 1, 60f))
        {
            output.WriteLine("window: race with a banner: the banner never came on screen");
            // Ends the whole run, because the loading screen is to be measured on a reload that
            // follows a race.
            return;
        }
        Frames(runtime, renderer, 60);
        Measure(output, "race with a banner", runtime, renderer);

        // A reload after the race: the MREC loading screen.
        runtime.RequestSceneLoad();
        if (!Until(runtime, renderer, () => MrecLoadingScreen.isLoading && display.ViewsOnScreen(AdViewKind.Mrec) == 1, 10f))
        {
            output.WriteLine("window: loading screen with its MREC: the MREC never came on screen");
            return;
        }
        Measure(output, "loading screen with its MREC", runtime, renderer);
    }

    private static void Build(EngineRuntime runtime, GameContent content)
    {
        // The services are set up on the first load only. A reload keeps them and makes just the
        // scene objects anew.
        if (runtime.SceneLoadCount == 1)
        {
            AdsSceneObjects.ConfigureServices(content.AdServices, 1);
            ServiceClock.Of(runtime).Display.Viewer = new SimulatedViewer(1);
            AnalyticsSceneObjects.ConfigureServices(runtime, content.Analytics);
        }
        AdsSceneObjects.Create(content.Ads);
        AnalyticsSceneObjects.Create();
        RaceSceneBuilder.Build(new RaceSceneOptions { Content = content, AutoPlay = true, Seed = 1, Screens = true });
        TrackScene.AddSun();
    }

    /// <summary>
    /// Prints averages over the stretch: 300 frames in 1,500 ms give 5.00 ms per frame and 200
    /// frames per second. The draw calls are not averaged but read once after the last frame, and
    /// the bytes are those of the calling thread alone.
    /// </summary>
    private static void Measure(TextWriter output, string name, EngineRuntime runtime, GameRenderer renderer, int frames = MeasuredFrames)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Frames(runtime, renderer, frames);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        output.WriteLine($"window: {name}: {1000.0 / ms:0} frames per second, {ms:0.00} ms per frame, {renderer.Scene.DrawCalls} draw calls, {(double)bytes / frames:0} bytes allocated per frame");
    }

    /// <summary>
    /// The limit counts game time, not time on the clock: at a frame time of 1/60 s, 10 seconds
    /// would be about 600 frames, however long they take to draw.
    /// </summary>
    private static bool Until(EngineRuntime runtime, GameRenderer renderer, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / HostCore.FrameTime; i++)
        {
            if (done())
                return true;
            Frames(runtime, renderer, 1);
        }
        // Asks once more, as the last frame may have been the one that met the condition.
        return done();
    }

    private static void Frames(EngineRuntime runtime, GameRenderer renderer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Each tick advances the game by the same step however long the last frame took, so a
            // slow machine plays through the same steps as a fast one.
            runtime.Tick(HostCore.FrameTime);
            Raylib.BeginDrawing();
            renderer.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Shows the frame, and waits here if a target frame rate is set; that wait would count
            // in the measured time.
            Raylib.EndDrawing();
        }
    }
}
