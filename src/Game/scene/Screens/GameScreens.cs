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
        canvas.Children.Add(menu);
        canvas.Children.Add(hud);
        canvas.Children.Add(failed);
        UIPanel settingsPanel = SettingsPanelScreen.Build(ui, out UIButton close);
        UIPanel offline = NoInternetPanelScreen.Build(ui, out UIButton retry);
        canvas.Children.Add(settingsPanel);
        canvas.Children.Add(offline);
        settings = settingsPanel.Manager;

        ui.cashCountTexts = [menuGold];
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
        canvas.GameObject.AddComponent<LoadingHandOver>();
        return ui;
    }
}
