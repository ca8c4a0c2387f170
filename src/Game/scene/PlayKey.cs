using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The desktop player's play button: Space starts the race once every racer stands ready, and once the
/// player's racer has finished or died, Space runs the race again.
/// </summary>
public sealed class PlayKey : Component
{
    /// <summary>Shows what Space will do; hidden while racing.</summary>
    public Text? hint;

    /// <summary>What is shown and hidden with the hint (its backdrop); the hint's own object when unset.</summary>
    public GameObject? hintRoot;
    public string readyText = "按空格键开始 · 数字键 1–7 变身";
    public string againText = "按空格键再跑一次";
    public string placeText = "第 {0} 名！按空格键再跑一次";

    private MainController[] _racers = [];
    private int _shownPlace;
    private string _placeLine = "";

    protected override void Start() => _racers = FindObjectsOfType<MainController>().ToArray();

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        if (level == null || !level.currentLevelLoaded)
            return;
        bool ready = level.currentLevelState == LevelSate.ToBeStarted && RaceStarter.AllReady(_racers);
        bool over = IsOver();
        if (hint is not null)
        {
            (hintRoot ?? hint.GameObject).SetActive(ready || over);
            hint.Content = over ? AgainText() : readyText;
        }
        if (!Input.GetKeyDown(Key.Space))
            return;
        if (ready)
            level.StartGameplay();
        else if (over)
            SceneManager.LoadScene();
    }

    /// <summary>The finishing place when the player crossed the line; the text is built once per place.</summary>
    private string AgainText()
    {
        MainController? player = MainController.playerInstance;
        RaceRecorder? recorder = player != null ? player.GetComponent<RaceRecorder>() : null;
        if (recorder is null || !recorder.Finished)
            return againText;
        if (recorder.Place != _shownPlace)
        {
            _shownPlace = recorder.Place;
            _placeLine = string.Format(System.Globalization.CultureInfo.InvariantCulture, placeText, recorder.Place);
        }
        return _placeLine;
    }

    private static bool IsOver()
    {
        MainController? player = MainController.playerInstance;
        return player != null && (player.died || player.speedModifier == 0f);
    }
}
