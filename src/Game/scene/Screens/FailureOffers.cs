using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// Which revive the failure panel offers: free the first time in a race, a video after that. The free
/// offer is spent when the panel closes on a revive, so a restart keeps it for the next race.
/// </summary>
public sealed class FailureOffers : Component
{
    public PanelManager? panel;
    public GameObject? freeRevive;
    public GameObject? videoRevive;
    public Button? restart;

    private bool _wasOpen;
    private bool _freeUsed;

    /// <summary>The button that Space presses on this panel: the offered revive.</summary>
    public Button? MainButton => (_freeUsed ? videoRevive : freeRevive)?.GetComponent<Button>();

    protected override void Update()
    {
        if (panel is null)
            return;
        bool open = panel.isActive;
        if (open && !_wasOpen)
        {
            freeRevive?.SetActive(!_freeUsed);
            videoRevive?.SetActive(_freeUsed);
        }
        else if (!open && _wasOpen && LevelManager.Instance is LevelManager level && level.currentLevelState == LevelSate.InPlay)
        {
            _freeUsed = true;
        }
        _wasOpen = open;
    }
}
