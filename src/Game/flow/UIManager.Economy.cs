using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

public partial class UIManager
{
    /// <summary>The progression panel of this scene.</summary>
    private ProgressionPanelHandler? _progressionPanelHandler;

    /// <summary>The win panel of this scene.</summary>
    private WinPanelHandler? _winPanelHandler;

    /// <summary>The main menu's upgrade cards, in scene order.</summary>
    private DinoUpgradeCardHandler[] _dinoUpgradeCardHandlers = [];

    /// <summary>Working list of the upgrade offers still to place on cards.</summary>
    internal List<DinoUpgradeData> pendingDinoDatas = new();

    /// <summary>The win panel of this scene.</summary>
    internal WinPanelHandler? WinPanel => _winPanelHandler;

    /// <summary>The progression panel of this scene.</summary>
    internal ProgressionPanelHandler? ProgressionPanel => _progressionPanelHandler;

    /// <summary>The main menu's upgrade cards.</summary>
    internal IReadOnlyList<DinoUpgradeCardHandler> UpgradeCards => _dinoUpgradeCardHandlers;

    /// <summary>Finds the win and progression panels and every upgrade card among the children, inactive ones included.</summary>
    internal void FindEconomyPanels()
    {
        List<WinPanelHandler> wins = GetComponentsInChildren<WinPanelHandler>(includeInactive: true);
        _winPanelHandler = wins.Count > 0 ? wins[0] : null;
        List<ProgressionPanelHandler> progressions = GetComponentsInChildren<ProgressionPanelHandler>(includeInactive: true);
        _progressionPanelHandler = progressions.Count > 0 ? progressions[0] : null;
        _dinoUpgradeCardHandlers = GetComponentsInChildren<DinoUpgradeCardHandler>(includeInactive: true).ToArray();
    }

    /// <summary>Shows the upgrade cards with the lowest-level forms (true) or hides them all (false).</summary>
    internal void InitializeUpgradeCards(bool status) =>
        UpgradeCardOffers.Place(_dinoUpgradeCardHandlers, pendingDinoDatas, dinoUpgraders, status);

    /// <summary>The progression panel's claim and decline, and its early unlock: the panel closes into the win panel.</summary>
    public void CloseProgressionPanel()
    {
        // A second tap on a closing panel must not open the win panel again.
        PanelManager? panel = _progressionPanelHandler?.GetComponent<PanelManager>();
        if (panel == null || !panel.isActive)
            return;
        DataManager.instance?.TrackTutorialStep(TutorialStepType.ProgressionPanelClosed);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        SoundManager.PlaySound(SoundType.TapSound);
        _progressionPanelHandler!.ClosePanel();
        OpenWinPanel();
    }

    /// <summary>The win panel opens with the level's reward.</summary>
    private void OpenWinPanel()
    {
        DataManager.instance?.TrackTutorialStep(TutorialStepType.LevelCompletePanelShown);
        _winPanelHandler?.OpenPanel();
    }
}
