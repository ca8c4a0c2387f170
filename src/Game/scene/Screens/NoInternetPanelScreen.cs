/*
 * Builds the dialog for a lost connection: a titled card with two lines of text and a retry
 * button, wrapped in a UIPanel whose manager is stored on the UI manager. Retry runs the UI
 * manager's InternetPanelCheck.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The no-internet panel: the game waits for the network; it closes by itself once it is back.</summary>
public static class NoInternetPanelScreen
{
    public static UIPanel Build(UIManager ui, out UIButton retry)
    {
        UIImage card = PanelCard.Build("Body", "网络已断开", UITheme.Ink, new Vector2(880f, 760f));
        var text = new UIText("Message", "请连接网络后继续游戏") { Size = new Vector2(780f, 90f), FontSize = UITheme.BodySize, Color = UITheme.SoftInk }.At(240f);
        var note = new UIText("Note", "连上网络后会自动继续") { Size = new Vector2(780f, 70f), FontSize = UITheme.SmallSize, Color = UITheme.Quiet }.At(340f);
        retry = UITheme.Button("RetryButton", "重试", UITheme.Warm, new Vector2(520f, 160f), ui.InternetPanelCheck).At(500f);
        card.Children.Add(text);
        card.Children.Add(note);
        card.Children.Add(retry);
        // Sequential names the message and the button but not the note, which is just a child of
        // the card.
        var panel = new UIPanel("NoInternetPanel", PanelType.NoInternet)
        {
            Body = card,
            Sequential = [text, retry],
            PauseGameDelay = 1.3f,
        };
        panel.Manager.bgFade = 0.6f;
        ui.noInternetPanel = panel.Manager;
        return panel;
    }
}
