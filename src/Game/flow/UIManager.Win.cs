public partial class UIManager
{
    private void FindEconomyScreens() => FindEconomyPanels();

    private void StartUpgradeCards()
    {
        LevelManager? level = LevelManager.Instance;
        InitializeUpgradeCards(level != null && level.lastLoadedUserLevel >= showUpgradeCardsOnLev);
    }

    // The level's unlock picture still has a form to fill: it shows first and opens the win panel when closed.
    private void OpenWinOrProgression()
    {
        if (_progressionPanelHandler != null && _progressionPanelHandler.NeedToOpenProgression)
            _progressionPanelHandler.OpenPanel();
        else
            OpenWinPanel();
    }
}
