using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The race HUD: a row of form buttons along the bottom, the player's only control, and the progress bar
/// with every racer's icon sliding from start to finish (one racer's icon moves per frame). It reports the
/// player's progress at 25, 50 and 75 per cent as tutorial steps.
/// </summary>
public sealed class GameplayPanelHandler : Component
{
    public Prefab? switchingButtonPrefab;
    public Transform? switchingButtonGrid;
    private Transform[] _players = [];
    private int _currentUpdatingIndex;
    private bool _isInitialized;

    /// <summary>The racers' icons on the progress bar; icon i belongs to racer i.</summary>
    public RectTransform[] dinoIconsRTs = [];
    private const float iconUIBound = 340f;
    private int _progressedTutEventsLogged;
    private int _playerIconIndex;

    /// <summary>Width of one button cell of the row and the gap between cells, in interface units.</summary>
    public float buttonCellWidth = 136f;
    public float buttonSpacing = 12f;

    private readonly List<DinoSwitchingButton> _buttons = new();
    private Action? _initialize;

    /// <summary>The form buttons of this race, in the level's order.</summary>
    public IReadOnlyList<DinoSwitchingButton> Buttons => _buttons;

    /// <summary>Half the bar's length: icons move from minus this to plus this.</summary>
    public static float IconBound => iconUIBound;

    /// <summary>The first button of <paramref name="type"/>, or null when the level has none.</summary>
    public DinoSwitchingButton? ButtonFor(DinoType type)
    {
        foreach (DinoSwitchingButton button in _buttons)
        {
            if (button != null && button.dinoType == type)
                return button;
        }
        return null;
    }

    /// <summary>Builds the screen for the loaded level: one button per form, the racers' icons on the bar.</summary>
    internal void Initialize()
    {
        LevelManager? level = LevelManager.Instance;
        if (level == null || !level.currentLevelLoaded)
        {
            Debugger.LogError("current Level Note Loaded, can't initialize player");
            Invoke(_initialize ??= Initialize, 1f);
            return;
        }

        switchingButtonGrid?.DestroyAllChildren();
        _buttons.Clear();
        DinoType[] forms = level.CurrentLoadedLevelData.dinoTypes;
        if (switchingButtonPrefab is not null && switchingButtonGrid is not null)
        {
            for (int i = 0; i < forms.Length; i++)
            {
                DinoSwitchingButton button = Instantiate<DinoSwitchingButton>(switchingButtonPrefab, switchingButtonGrid);
                PlaceInRow(button, i, forms.Length);
                _buttons.Add(button);
                button.UpdateData(forms[i]);
            }
        }

        List<MainController> racers = FindObjectsOfType<MainController>();
        _players = new Transform[racers.Count];
        for (int i = 0; i < racers.Count; i++)
        {
            _players[i] = racers[i].Transform;
            if (racers[i].playerType == PlayerType.Player)
            {
                _playerIconIndex = i;
                if (i < dinoIconsRTs.Length)
                    dinoIconsRTs[i].LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            }
        }
        ShowIcons(racers);

        _currentUpdatingIndex = 0;
        GameObject.SetActive(true);
        _isInitialized = true;
        _progressedTutEventsLogged = 0;
    }

    protected override void Update()
    {
        if (!_isInitialized || _players.Length == 0)
            return;
        int i = _currentUpdatingIndex;
        LevelManager? level = LevelManager.Instance;
        if (level != null && i < dinoIconsRTs.Length && _players[i] != null)
        {
            float p = level.DistanceCoveredIn01(_players[i].Position.Z);
            float x = 2f * iconUIBound * Mathf.Clamp01(p) - iconUIBound;
            dinoIconsRTs[i].AnchoredPosition = new Vector2(x, 0f);
            if (i == _playerIconIndex)
                ReportProgress(p);
        }
        _currentUpdatingIndex = i + 1 < _players.Length ? i + 1 : 0;
    }

    // One mark per check, in order: 25 never follows 50.
    private void ReportProgress(float p)
    {
        if (p > 0.25f && _progressedTutEventsLogged <= 24)
        {
            DataManager.instance?.TrackTutorialStep(TutorialStepType.Completion25);
            _progressedTutEventsLogged = 25;
        }
        else if (p > 0.5f && _progressedTutEventsLogged <= 49)
        {
            DataManager.instance?.TrackTutorialStep(TutorialStepType.Completion50);
            _progressedTutEventsLogged = 50;
        }
        else if (p > 0.75f && _progressedTutEventsLogged <= 74)
        {
            DataManager.instance?.TrackTutorialStep(TutorialStepType.Completion75);
            _progressedTutEventsLogged = 75;
        }
    }

    /// <summary>The last progress mark reported: 0, 25, 50 or 75.</summary>
    internal int ProgressMarkReported => _progressedTutEventsLogged;

    private void PlaceInRow(DinoSwitchingButton button, int index, int count)
    {
        if (button.Transform is not RectTransform rect)
            return;
        float step = buttonCellWidth + buttonSpacing;
        rect.AnchoredPosition = new Vector2((index - (count - 1) * 0.5f) * step, rect.AnchoredPosition.Y);
    }

    // Icons beyond the racers of this race stay hidden.
    private void ShowIcons(List<MainController> racers)
    {
        for (int i = 0; i < dinoIconsRTs.Length; i++)
            dinoIconsRTs[i].GameObject.SetActive(i < racers.Count);
    }

    /// <summary>The racer whose icon is <paramref name="index"/>, or null past the racers of this race.</summary>
    internal Transform? RacerAt(int index) => index < _players.Length ? _players[index] : null;

    /// <summary>The index of the player's racer among the icons.</summary>
    internal int PlayerIconIndex => _playerIconIndex;
}
