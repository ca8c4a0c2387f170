/*
 * Builds the main menu's element tree in code and connects it to the UI manager. Build creates the
 * menu in one nested initializer, where Keep hands out the inner elements that are needed again.
 * It then stores the panel, the upgrade-card holder and the level text on the manager, and gives
 * the play button and the gold text back to the caller.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// The main menu over the waiting racers: the level and the gold along the top with the settings button,
/// the upgrade cards and the big play button along the bottom.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Besides returning the tree, this overwrites the menu fields on ui, so a second call would
    /// point them at the newer menu.
    /// </summary>
    public static UIRect Build(UIManager ui, Action openSettings, out UIButton play, out Text gold)
    {
        var menu = new UIRect("MainMenuPanel")
        {
            Anchor = UIAnchor.Stretch,
            Size = Vector2.Zero,
            Children =
            {
                SettingsButton(openSettings),
                new UIImage("LevelPill")
                {
                    Anchor = UIAnchor.Top,
                    Size = new Vector2(300f, 120f),
                    Position = new Vector2(0f, -70f),
                    Color = UITheme.Badge,
                    RaycastTarget = false,
                    Children = { new UIText("LevelText", "关卡 1") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, FontSize = UITheme.HeadingSize, Bold = true }.Keep(out UIText level) },
                },
                GoldCounter.Build(out _, out UIText goldText),
                new UIRect("DinoUpgraders") { Anchor = UIAnchor.Bottom, Size = new Vector2(1040f, 440f), Position = new Vector2(0f, 520f) }.Keep(out UIRect upgraders),
                UITheme.Button("PlayButton", "开始", UITheme.Play, new Vector2(640f, 200f), ui.SetUpAndStartGameplayPanel).Keep(out UIButton playButton),
                new UIText("KeysHint", "空格键 开始 · Esc 设置") { Anchor = UIAnchor.Bottom, Size = new Vector2(900f, 60f), Position = new Vector2(0f, 150f), FontSize = UITheme.SmallSize, Color = new Color(1f, 1f, 1f, 0.85f) },
            },
        };
        // UITheme.Button sets the size, colours, label and click but no place, so anchor and
        // position are set here, and the label grows from ButtonSize (58) to TitleSize (92).
        playButton.Anchor = UIAnchor.Bottom;
        playButton.Position = new Vector2(0f, 230f);
        playButton.LabelSize = UITheme.TitleSize;
        ui.mainMenuPanelGmObj = menu.GameObject;
        ui.dinoUpgraders = upgraders.GameObject;
        // Needs the holder that Keep handed out above, so it has to come after the initializer.
        UpgradeCardView.AddCards(upgraders);
        play = playButton;
        gold = goldText.Text;
        ui.levelCountTexts = [level.Text];
        return menu;
    }

    /// <summary>The round settings button in the top-left corner (also on the race HUD).</summary>
    public static UIButton SettingsButton(Action openSettings) => new("SettingsButton")
    {
        Anchor = UIAnchor.TopLeft,
        Size = new Vector2(140f, 140f),
        Position = new Vector2(50f, -65f),
        Color = UITheme.Warm,
        Click = openSettings,
        Children = { new UIImage("Gear") { Anchor = UIAnchor.Center, Size = new Vector2(100f, 100f), Sprite = UITheme.Gear, RaycastTarget = false } },
    };
}
