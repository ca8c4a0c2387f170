using Morphosaur.Engine;

public partial class UIManager
{
    private void FindEconomyScreens()
    {
    }

    private void StartUpgradeCards()
    {
    }

    private void OpenWinOrProgression()
    {
    }
}
