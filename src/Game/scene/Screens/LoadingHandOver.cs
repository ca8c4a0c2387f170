using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// Stands in for the loading screens' end: once the track is built and every racer stands ready, the
/// flow controller hears that the splash (first load) or the loading screen (later loads) is over.
/// </summary>
public sealed class LoadingHandOver : Component
{
    private MainController[] _racers = [];

    protected override void Start() => _racers = FindObjectsOfType<MainController>().ToArray();

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        UIManager? ui = UIManager.instance;
        if (level == null || ui == null || !level.currentLevelLoaded || !RaceStarter.AllReady(_racers))
            return;
        Enabled = false;
        ui.OnSplashCompleted();
        if (EngineRuntime.Current.SceneLoadCount > 1)
            ui.OnMrecScreenEnded();
    }
}
