using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// The game's screens on one canvas whose root holds the flow controller: main menu, race HUD and the
/// failure, settings and no-internet panels, in the order they stack (later ones draw on top).
/// </summary>
public static class GameScreens
{
    /// <summary>Where feedback mails go; the scene's setting for the settings panel's feedback button.</summary>
    public const string SupportEmail = "support@morphosaur.games";

    /// <summary>Builds the screens into the current scene and returns its flow controller.</summary>
    public static UIManager Build()
    {
        var canvas = new UICanvas("UIManager");
        UIManager ui = canvas.GameObject.AddComponent<UIManager>();
        ui.supportEmail = SupportEmail;
        ui.noInternetCheckTime = 3f;
        ui.showUpgradeCardsOnLev = 2;

        PanelManager? settings = null;
        void OpenSettings() => settings?.OpenPanel();

        UIRect menu = MainMenuScreen.Build(ui, OpenSettings, out UIButton play, out Text menuGold);
        UIRect hud = RaceHudScreen.Build(OpenSettings, out Text hudLevel);
        UIPanel failed = FailurePanelScreen.Build(ui);
        UIPanel progression = ProgressionPanelView.Build(ui);
        UIPanel win = WinPanelView.Build(out Text winGold);
        canvas.Children.Add(menu);
        canvas.Children.Add(hud);
        canvas.Children.Add(failed);
        canvas.Children.Add(progression);
        canvas.Children.Add(win);
        UIPanel settingsPanel = SettingsPanelScreen.Build(ui, out UIButton close);
        UIPanel offline = NoInternetPanelScreen.Build(ui, out UIButton retry);
        canvas.Children.Add(settingsPanel);
        canvas.Children.Add(offline);
        settings = settingsPanel.Manager;

        ui.cashCountTexts = [menuGold, winGold];
        ui.levelCountTexts = [.. ui.levelCountTexts, hudLevel];
        // The loading cover hands over to the menu once the track is built.
        menu.Active = false;

        ScreenKeys keys = canvas.GameObject.AddComponent<ScreenKeys>();
        keys.play = play.Button;
        keys.settingsPanel = settingsPanel.Manager;
        keys.settingsClose = close.Button;
        keys.noInternetPanel = offline.Manager;
        keys.noInternetRetry = retry.Button;
        keys.failurePanel = failed.GameObject.GetComponent<FailureOffers>();
        // Space on the win panel is the plain claim; on the progression panel, the claim or the "no thanks".
        Button? plainClaim = ButtonNamed(win.GameObject, "ClaimNormalButton");
        Button? claim = ButtonNamed(progression.GameObject, "ClaimButton");
        Button? decline = ButtonNamed(progression.GameObject, "NoThanksButton");
        keys.morePanels.Add((win.Manager, () => plainClaim));
        keys.morePanels.Add((progression.Manager, () => claim != null && claim.GameObject.ActiveInHierarchy ? claim : decline));
        canvas.GameObject.AddComponent<LoadingHandOver>();
        return ui;
    }

    /// <summary>The button called <paramref name="name"/> inside a screen, inactive ones included.</summary>
    public static Button? ButtonNamed(GameObject screen, string name)
    {
        foreach (Button button in screen.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.Name == name)
                return button;
        }
        return null;
    }
}
