/*
 * Builds the settings dialog and hands its live parts to the UI manager. Build creates the card,
 * its switches, name field and buttons, adds them to the card, wraps the card in a UIPanel, and
 * finally stores the switches, their two pictures, the name field and the version text on the
 * manager, whose methods handle the switches, feedback and restore. ToggleRow makes each switch
 * row.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// The settings panel: sound, music and vibration switches, the player's name, feedback and restore
/// purchases, and the version. It pauses the race while it is open; closing it saves the name.
/// </summary>
public static class SettingsPanelScreen
{
    public static UIPanel Build(UIManager ui, out UIButton close)
    {
        UIImage card = PanelCard.Build("Body", "设置", UITheme.Ink, new Vector2(920f, 1420f));
        UIImage sound = ToggleRow("SoundRow", "音效", 230f, out UIButton soundToggle);
        UIImage music = ToggleRow("MusicRow", "音乐", 380f, out UIButton musicToggle);
        UIImage haptics = ToggleRow("HapticsRow", "震动", 530f, out UIButton hapticsToggle);
        // The click actions are set after the rows exist, because each one passes its own switch's
        // image to ui.
        soundToggle.Click = () => ui.SoundToggle(soundToggle.Image);
        musicToggle.Click = () => ui.MusicToggle(musicToggle.Image);
        hapticsToggle.Click = () => ui.HapticsToggle(hapticsToggle.Image);

        var name = new UIImage("NameRow")
        {
            Size = new Vector2(800f, 130f),
            Color = UITheme.Field,
            Children =
            {
                new UIText("Label", "名字") { Anchor = UIAnchor.Left, Size = new Vector2(200f, 110f), Position = new Vector2(30f, 0f), FontSize = UITheme.BodySize, Color = UITheme.Ink, Bold = true, Alignment = TextAnchor.MiddleLeft },
                new UIInputField("PlayerNameField") { Anchor = UIAnchor.Right, Size = new Vector2(520f, 104f), Position = new Vector2(-14f, 0f), Color = Color.White, Placeholder = "你", FontSize = UITheme.BodySize, CharacterLimit = 0 }.Keep(out UIInputField field),
            },
        }.At(700f);
        field.Field.TextComponent!.Color = UITheme.Ink;
        if (field.Field.Placeholder is Text hint)
            hint.Color = UITheme.Quiet;

        // The x offsets of -200 and 200 put the two buttons 400 apart; at 380 wide each, they
        // share one row with a gap of 20.
        UIButton feedback = UITheme.Button("FeedbackButton", "意见反馈", UITheme.Warm, new Vector2(380f, 140f), ui.Feedback).At(880f, -200f);
        UIButton restore = UITheme.Button("RestorePurchasesButton", "恢复购买", UITheme.Quiet, new Vector2(380f, 140f), ui.RestorePurchases).At(880f, 200f);
        feedback.LabelSize = UITheme.BodySize;
        restore.LabelSize = UITheme.BodySize;
        // The click action starts empty because the panel it has to close is built later and
        // itself needs this button as its Late element; ClosePanel is assigned once the panel
        // exists.
        close = UITheme.Button("CloseButton", "关闭", UITheme.Play, new Vector2(520f, 150f), () => { }).At(1090f);
        var version = new UIText("VersionText", "Version: ") { Size = new Vector2(800f, 60f), FontSize = UITheme.SmallSize, Color = UITheme.SoftInk }.At(1300f);

        card.Children.Add(sound);
        card.Children.Add(music);
        card.Children.Add(haptics);
        card.Children.Add(name);
        card.Children.Add(feedback);
        card.Children.Add(restore);
        card.Children.Add(close);
        card.Children.Add(version);

        var panel = new UIPanel("SettingsPanel", PanelType.Settings)
        {
            Body = card,
            Sequential = [sound, music, haptics],
            Late = close,
            LatePopTime = 1f,
            // The race stands still once every element has popped in (the pops run in game time).
            PauseGameDelay = 1.6f,
        };
        panel.Manager.bgFade = 0.5f;
        close.Click = panel.Manager.ClosePanel;

        // The order is the rows' order: sound, music, vibration. ToggleRow draws every switch with
        // the on picture, and ui receives the buttons together with both pictures.
        ui.toggleButtons = [soundToggle.Button, musicToggle.Button, hapticsToggle.Button];
        ui.toggleOnSprite = UITheme.ToggleOn;
        ui.toggleOffSprite = UITheme.ToggleOff;
        ui.playerNameInpF = field.Field;
        ui.versionText = version.Text;
        return panel;
    }

    /// <summary>
    /// Returns a labelled row and hands out its switch without a click action, which Build adds.
    /// Rows are 130 tall and placed at 230, 380 and 530 from the card's top, so 20 units stay free
    /// between them.
    /// </summary>
    private static UIImage ToggleRow(string name, string label, float fromTop, out UIButton toggle) => new UIImage(name)
    {
        Size = new Vector2(800f, 130f),
        Color = UITheme.Field,
        Children =
        {
            new UIText("Label", label) { Anchor = UIAnchor.Left, Size = new Vector2(400f, 110f), Position = new Vector2(30f, 0f), FontSize = UITheme.BodySize, Color = UITheme.Ink, Bold = true, Alignment = TextAnchor.MiddleLeft },
            new UIButton("Toggle") { Anchor = UIAnchor.Right, Size = new Vector2(200f, 104f), Position = new Vector2(-20f, 0f), Sprite = UITheme.ToggleOn }.Keep(out toggle),
        },
    }.At(fromTop);
}
