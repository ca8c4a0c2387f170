using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// Desktop keys for the screens: 1 to 7 tap the race HUD's form buttons, Space taps the main button of the
/// screen on top (retry, close, restart, claim, continue, play), Escape opens and closes the settings.
/// Every key press is a tap on a real button, so it does only what a tap there could do.
/// </summary>
public sealed class ScreenKeys : Component
{
    private static readonly Key[] FormKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7];

    public Button? play;
    public PanelManager? settingsPanel;
    public Button? settingsClose;
    public PanelManager? noInternetPanel;
    public Button? noInternetRetry;
    public FailureOffers? failurePanel;

    /// <summary>Panels other screens add (win, progression) with their main button, topmost first.</summary>
    public readonly List<(PanelManager Panel, Func<Button?> Main)> morePanels = new();

    protected override void Update()
    {
        // Keys typed into the name field are the name's, not shortcuts.
        if (EngineRuntime.Current.UI.Selected is InputField { IsFocused: true })
            return;
        if (Input.GetKeyDown(Key.Escape))
            ToggleSettings();
        if (Input.GetKeyDown(Key.Space))
            ButtonPress.Tap(MainButton());
        GameplayPanelHandler? hud = UIManager.instance?.GameplayPanel;
        if (hud is null || !hud.GameObject.ActiveInHierarchy)
            return;
        IReadOnlyList<DinoSwitchingButton> buttons = hud.Buttons;
        for (int i = 0; i < FormKeys.Length && i < buttons.Count; i++)
        {
            if (Input.GetKeyDown(FormKeys[i]) && buttons[i] != null)
                ButtonPress.Tap(buttons[i].GetComponent<Button>());
        }
    }

    /// <summary>The button Space taps: the main one of the topmost open screen.</summary>
    public Button? MainButton()
    {
        if (noInternetPanel is not null && noInternetPanel.isActive)
            return noInternetRetry;
        if (settingsPanel is not null && settingsPanel.isActive)
            return settingsClose;
        if (failurePanel?.panel is PanelManager failed && failed.isActive)
            return failurePanel.restart;
        foreach ((PanelManager panel, Func<Button?> main) in morePanels)
        {
            if (panel.isActive)
                return main();
        }
        return play;
    }

    private void ToggleSettings()
    {
        if (settingsPanel is null)
            return;
        if (settingsPanel.isActive)
            ButtonPress.Tap(settingsClose);
        else if (noInternetPanel is null || !noInternetPanel.isActive)
            settingsPanel.OpenPanel();
    }
}
