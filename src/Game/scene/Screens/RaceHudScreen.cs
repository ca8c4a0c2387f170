using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// The race HUD: the level and the progress bar with every racer's icon along the top (the player's larger
/// and golden, under a gold arrow, with the bar's bright fill running up to it), the settings button, and the row of form buttons along the bottom.
/// </summary>
public static class RaceHudScreen
{
    /// <summary>Icons on the bar: as many as the most racers a race has.</summary>
    public const int IconCount = 6;

    private static readonly string[] KeyNames = ["1", "2", "3", "4", "5", "6", "7"];

    public static UIRect Build(Action openSettings, out Text level)
    {
        var icons = new RectTransform[IconCount];
        // The fill starts at the channel's left end and reaches the player's icon: 62 units short of the icons'
        // start line, then the icons' whole run.
        const float fillInset = 18f;
        float fillStart = UITheme.Bar.Width * 0.5f - fillInset - GameplayPanelHandler.IconBound;
        var bar = new UIImage("ProgressBar")
        {
            Anchor = UIAnchor.Top,
            Size = new Vector2(UITheme.Bar.Width, UITheme.Bar.Height),
            Position = new Vector2(0f, -220f),
            Sprite = UITheme.Bar,
            RaycastTarget = false,
            Children =
            {
                new UIImage("Fill") { Anchor = UIAnchor.Left, Size = new Vector2(fillStart, 34f), Position = new Vector2(fillInset, 3f), Color = UITheme.ProgressFill, RaycastTarget = false }.Keep(out UIImage fill),
                new UIImage("Finish") { Anchor = UIAnchor.Right, Size = new Vector2(UITheme.FinishFlag.Width, UITheme.FinishFlag.Height), Position = new Vector2(10f, 30f), Sprite = UITheme.FinishFlag, RaycastTarget = false },
                new UIRect("Track") { Anchor = UIAnchor.Center, Size = new Vector2(2f * GameplayPanelHandler.IconBound, 10f) }.Keep(out UIRect track),
            },
        };
        ProgressFill progress = fill.GameObject.AddComponent<ProgressFill>();
        progress.startWidth = fillStart;
        progress.span = 2f * GameplayPanelHandler.IconBound;
        // Computer racers first, so the player's icon (the last child) draws over theirs.
        for (int i = IconCount - 1; i >= 0; i--)
            track.Children.Add(Icon(i, out icons[i]));

        var hud = new UIRect("GameplayPanel")
        {
            Anchor = UIAnchor.Stretch,
            Size = Vector2.Zero,
            Children =
            {
                MainMenuScreen.SettingsButton(openSettings),
                // The same blue badge the main menu shows the level on, so the level stays where the player saw it.
                new UIImage("LevelBadge") { Anchor = UIAnchor.Top, Size = new Vector2(300f, 100f), Position = new Vector2(0f, -90f), Color = UITheme.Badge, RaycastTarget = false },
                new UIText("LevelText", "关卡 1") { Anchor = UIAnchor.Top, Size = new Vector2(600f, 100f), Position = new Vector2(0f, -90f), FontSize = UITheme.HeadingSize, Bold = true }.Keep(out UIText levelText),
                bar,
                new UIRect("SwitchingButtonGrid") { Anchor = UIAnchor.Bottom, Size = new Vector2(1040f, 160f), Position = new Vector2(0f, 110f) }.Keep(out UIRect grid),
            },
        };
        GameplayPanelHandler handler = hud.GameObject.AddComponent<GameplayPanelHandler>();
        handler.switchingButtonPrefab = new Prefab("DinoSwitchingButton", FormButton);
        handler.switchingButtonGrid = grid.Rect;
        handler.dinoIconsRTs = icons;
        level = levelText.Text;
        return hud;
    }

    /// <summary>One racer's icon: a disc with the picture of the form it runs in.</summary>
    private static UIImage Icon(int index, out RectTransform rect)
    {
        var icon = new UIImage("RacerIcon" + KeyNames[index % KeyNames.Length])
        {
            Anchor = UIAnchor.Center,
            Size = new Vector2(104f, 104f),
            Position = new Vector2(-GameplayPanelHandler.IconBound, 0f),
            Sprite = UITheme.Disc,
            RaycastTarget = false,
            Children =
            {
                new UIImage("Picture") { Anchor = UIAnchor.Center, Size = new Vector2(86f, 86f), PreserveAspect = true, RaycastTarget = false }.Keep(out UIImage picture),
                // Shown over the player's icon only, like the arrow over the player's racer.
                new UIImage("Marker") { Anchor = UIAnchor.Top, Size = new Vector2(UITheme.Marker.Width, UITheme.Marker.Height), Position = new Vector2(0f, 46f), Sprite = UITheme.Marker, RaycastTarget = false }.Keep(out UIImage marker),
            },
        };
        marker.Active = false;
        RacerIcon follower = icon.GameObject.AddComponent<RacerIcon>();
        follower.index = index;
        follower.disc = icon.Image;
        follower.picture = picture.Image;
        follower.marker = marker.GameObject;
        rect = icon.Rect;
        return icon;
    }

    /// <summary>The form button the HUD copies once per form of the level.</summary>
    private static GameObject FormButton()
    {
        var button = new UIButton("DinoSwitchingButton")
        {
            Anchor = UIAnchor.Center,
            Size = new Vector2(136f, 136f),
            Sprite = UITheme.FormButton,
            Children =
            {
                new UIImage("Icon") { Anchor = UIAnchor.Center, Size = new Vector2(112f, 112f), PreserveAspect = true, RaycastTarget = false }.Keep(out UIImage icon),
                new UIText("Key", "") { Anchor = UIAnchor.TopLeft, Size = new Vector2(48f, 48f), Position = new Vector2(8f, -4f), FontSize = UITheme.SmallSize, Color = UITheme.SoftInk, Bold = true }.Keep(out UIText key),
            },
        };
        DinoSwitchingButton form = button.GameObject.AddComponent<DinoSwitchingButton>();
        form.bgImage = button.Image;
        form.iconImage = icon.Image;
        form.selectedSprite = UITheme.FormButtonSelected;
        form.deselectedSprite = UITheme.FormButton;
        form.selectedScaleFactor = 1.15f;
        button.Click = form.OnClick;
        button.GameObject.AddComponent<FormKeyLabel>().label = key.Text;
        return button.GameObject;
    }
}
