using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Presses play for the player: starts the race once the track is built and every racer has its first form.</summary>
public sealed class RaceStarter : Component
{
    private MainController[] _racers = [];

    protected override void Start() => _racers = FindObjectsOfType<MainController>().ToArray();

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        if (level == null || !level.currentLevelLoaded || level.currentLevelState != LevelSate.ToBeStarted)
            return;
        foreach (MainController racer in _racers)
        {
            if (!racer.isInitialized)
                return;
        }

        level.StartGameplay();
        Enabled = false;
    }
}
