using System.Globalization;
using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The flow controller of the game scene: moves the game from the main menu to the race, the finish, the
/// win or progression panel and the failure panel, and back through a scene reload for the next race. It
/// owns the menu and settings widgets, the player's gold counter and the level-end interstitial.
/// </summary>
public partial class UIManager : Component
{
    public static UIManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private static readonly RuntimeSlot<UIManager?> InstanceSlot = new();

    /// <summary>The sound, music and haptics toggles of the settings panel, in that order.</summary>
    public Button[] toggleButtons = [];
    public Text? versionText;
    public Sprite? toggleOnSprite;
    public Sprite? toggleOffSprite;

    /// <summary>Every place that shows the player's gold.</summary>
    public Text[] cashCountTexts = [];

    /// <summary>Every place that shows the user level.</summary>
    public Text[] levelCountTexts = [];
    public ParticleSystem? levelEndingConfetti;

    /// <summary>Sound effects are on.</summary>
    internal bool soundAllowed = true;

    /// <summary>Vibration is on.</summary>
    internal bool hapticsAllowed = true;
    public GameObject? mainMenuPanelGmObj;

    /// <summary>The container of the main menu's upgrade cards.</summary>
    public GameObject? dinoUpgraders;
    private GameplayPanelHandler? _gameplayPanelHandler;
    public PanelManager? levelFailedPanel;

    /// <summary>The player's finishing place of this race, held to 1..3 for the trophy; 0 before the finish.</summary>
    internal int playerRacePositionIndex;

    /// <summary>The first user level whose main menu shows the upgrade cards.</summary>
    public int showUpgradeCardsOnLev = 2;

    /// <summary>Seconds of real time between two looks at the network.</summary>
    public float noInternetCheckTime = 3f;
    public PanelManager? noInternetPanel;

    private Action? _proceedToWin;

    /// <summary>The race HUD of this scene.</summary>
    internal GameplayPanelHandler? GameplayPanel => _gameplayPanelHandler;

    protected override void Awake()
    {
        instance = this;
        // Made with the scene rather than at the finish line, where the race would pay for it.
        _proceedToWin = ProceedToWin;
        soundAllowed = Prefs.SoundsToggle;
        hapticsAllowed = Prefs.HapticsToggle;
        List<GameplayPanelHandler> huds = GetComponentsInChildren<GameplayPanelHandler>(includeInactive: true);
        _gameplayPanelHandler = huds.Count > 0 ? huds[0] : null;
        FindEconomyScreens();
    }

    protected override void Start()
    {
        if (versionText is not null)
            versionText.Content = "Version: " + Application.Version;
        if (playerNameInpF is not null)
            playerNameInpF.Text = Prefs.UserName;
        ApplySavedToggles();
        AddUpdate_GoldCount(0);
        UpdateLevelsUI();
        if (DataManager.instance is DataManager data)
            Prefs.SetDinoLevel(DinoType.Dimorphodon, data.maxDinoLevels);
        StartUpgradeCards();
        StartCoroutine(InternetCheckRoutine());
    }

    protected override void OnApplicationQuit()
    {
        if (LevelManager.Instance is LevelManager level && level.currentLevelState == LevelSate.InPlay)
            TrackLevelProgression(LevelProgStatusType.Quit);
    }

    /// <summary>The scene is built and the splash is over: the main menu shows, the race HUD waits for play.</summary>
    public void OnSplashCompleted()
    {
        mainMenuPanelGmObj?.SetActive(true);
        _gameplayPanelHandler?.GameObject.SetActive(false);
    }

    /// <summary>The play button: the race starts and the HUD replaces the main menu.</summary>
    public void SetUpAndStartGameplayPanel()
    {
        LevelManager.Instance?.StartGameplay();
        TrackLevelProgression(LevelProgStatusType.Start);
        HapticsManager.PlayHaptics(HapticsType.Medium, 35);
        SoundManager.PlaySound(SoundType.TapSound);
        mainMenuPanelGmObj?.SetActive(false);
        _gameplayPanelHandler?.Initialize();
    }

    /// <summary>The player's racer crossed the finish line in 1-based place <paramref name="playerRaceIndex"/>.</summary>
    internal void LevelEnded(int playerRaceIndex)
    {
        if (AB_TestValues.InterstitialCallLocation == InterstitialCallLocations.FinishLine)
            PlayLevEndInterstitial(false);
        playerRacePositionIndex = Mathf.Clamp(playerRaceIndex, 1, 3);
        CameraController.stopMovement = true;
        Invoke(_proceedToWin ??= ProceedToWin, 0.5f);
    }

    /// <summary>The race is won: the saved level advances and the progression or the win panel opens.</summary>
    private void ProceedToWin()
    {
        HapticsManager.PlayHaptics(HapticsType.Medium, 35);
        SoundManager.PlaySound(SoundType.WinSound);
        if (LevelManager.Instance is LevelManager level)
            level.currentLevelState = LevelSate.Won;
        DataManager.instance?.TrackTutorialStep(TutorialStepType.LevelComplete);
        TrackLevelProgression(LevelProgStatusType.Win);
        Prefs.UserLevel += 1;
        Prefs.LevelIndexer += 1;
        _gameplayPanelHandler?.GameObject.SetActive(false);
        OpenWinOrProgression();
        levelEndingConfetti?.Play();
    }

    /// <summary>Every way out of a race: the scene is built again for the level the saved indexer points to.</summary>
    public void Restart()
    {
        LevelManager? level = LevelManager.Instance;
        if (level is not null && level.currentLevelState == LevelSate.Won)
            DataManager.instance?.TrackTutorialStep(TutorialStepType.LevelCompletePanelClosed);
        int tutorialLevels = DataManager.instance is DataManager data ? data.maxTutorialEventLevel : int.MaxValue;
        if (level is not null && level.lastLoadedUserLevel >= tutorialLevels && Prefs.TutNode == 1)
            Prefs.TutNode = 2;
        // A reload from a panel that paused the game must not start the next race frozen.
        Time.TimeScale = 1f;
        SceneManager.LoadScene();
    }

    /// <summary>Adds a signed amount to the gold, shows it everywhere and stores it.</summary>
    public void AddUpdate_GoldCount(int count)
    {
        // Gold stays within what the save holds: never negative, never past its largest amount.
        long sum = (long)Prefs.UserGoldBars + count;
        int gold = (int)Math.Clamp(sum, 0L, Prefs.MaxCount);
        string shown = gold.ToString("n0", CultureInfo.CurrentCulture);
        foreach (Text text in cashCountTexts)
            text.Content = shown;
        Prefs.UserGoldBars = gold;
    }

    /// <summary>Shows the user level on every level text.</summary>
    public void UpdateLevelsUI()
    {
        string shown = string.Format(CultureInfo.CurrentCulture, "关卡 {0}", Prefs.UserLevel);
        foreach (Text text in levelCountTexts)
            text.Content = shown;
    }

    private static void TrackLevelProgression(LevelProgStatusType status)
    {
        LevelManager? level = LevelManager.Instance;
        if (level is null)
            return;
        EventsTracker.Instance?.TrackLevelProgressionStatus(status, level.LastLoadedStageID, "none", "none", "main");
    }
}
