using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Scene;

/// <summary>Presses play for the player: starts the race once the track is built and every racer has its first form.</summary>
public sealed class RaceStarter : Component
{
    private MainController[] _racers = [];

    protected override void Start() => _racers = FindObjectsOfType<MainController>().ToArray();

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        if (level == null || !level.currentLevelLoaded || level.currentLevelState != LevelSate.ToBeStarted || !AllReady(_racers))
            return;
        // Nobody presses play through a loading screen.
        if (SplashScreenManager.isLoading || MrecLoadingScreen.isLoading)
            return;
        // With the game's screens, play is pressed once the menu shows, so the HUD is set up as for a player.
        UIManager? ui = UIManager.instance;
        if (ui != null && ui.mainMenuPanelGmObj is GameObject menu)
        {
            if (!menu.ActiveSelf)
                return;
            ui.SetUpAndStartGameplayPanel();
        }
        else
        {
            level.StartGameplay();
        }
        Enabled = false;
    }

    /// <summary>True once there are racers and every one has taken its first form: the moment play may be pressed.</summary>
    public static bool AllReady(MainController[] racers)
    {
        foreach (MainController racer in racers)
        {
            if (!racer.isInitialized)
                return false;
        }
        return racers.Length > 0;
    }
}
