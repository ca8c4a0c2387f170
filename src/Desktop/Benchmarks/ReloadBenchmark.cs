using System.Diagnostics;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Scene.Screens;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// The way out of a race: from <see cref="UIManager.Restart"/> to the next frame where the new scene's track
/// is built, every racer stands ready and the menu shows. Only the scene is rebuilt; catalogues stay loaded.
/// </summary>
public static class ReloadBenchmark
{
    private const int Reloads = 30;
    private const float FrameTime = 1f / 60f;

    public static void Run(TextWriter output, GameContent content)
    {
        using var bench = new BenchRuntime("reload");
        using EngineRuntime runtime = bench.Create();
        AdsSceneObjects.ConfigureServices(content.AdServices, 1);
        var options = new RaceSceneOptions { Content = content, Seed = 1, Screens = true };
        runtime.SetSceneBuilder(_ =>
        {
            AdsSceneObjects.Create(content.Ads);
            RaceSceneBuilder.Build(options);
        });
        runtime.RequestSceneLoad();
        StepUntilReady(runtime);

        var times = new double[Reloads];
        var frames = new int[Reloads];
        for (int i = 0; i < Reloads; i++)
        {
            var watch = Stopwatch.StartNew();
            UIManager.instance!.Restart();
            frames[i] = StepUntilReady(runtime);
            watch.Stop();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        output.WriteLine($"reload: Restart to the next race-ready frame over {Reloads} reloads: median {times[Reloads / 2]:0.0} ms, fastest {times[0]:0.0} ms, slowest {times[^1]:0.0} ms (target 30 ms)");
        output.WriteLine($"reload: {frames.Average():0.0} frames of 1/60 s on average until ready");
    }

    // Ready: the track is built, every racer has its first form and the menu has taken over from the loading.
    private static int StepUntilReady(EngineRuntime runtime)
    {
        for (int frame = 1; frame <= 600; frame++)
        {
            runtime.Tick(FrameTime);
            if (IsReady())
                return frame;
        }
        throw new InvalidOperationException("The scene did not become ready within 600 frames.");
    }

    private static bool IsReady()
    {
        UIManager? ui = UIManager.instance;
        LevelManager? level = LevelManager.Instance;
        MainController? player = MainController.playerInstance;
        return ui != null && level != null && player != null && level.currentLevelLoaded && player.isInitialized
            && ui.mainMenuPanelGmObj is GameObject menu && menu.ActiveSelf;
    }
}
