using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The special dino offer on the race screen: a purple card on the right edge with the Dimorphodon flying
/// across it, the video mark on its corner and the offer's name below, sliding in from beyond the edge. It sits
/// above the race HUD and below the panels, so a panel that opens covers it.
/// </summary>
public static class SpecialOfferView
{
    // Pictures painted by the host at start-up; headless they are names with a size.
    public const string CardName = "ui_offer_card";
    public const string DimorphodonName = "ui_offer_dimorphodon";
    public const string VideoMarkName = "ui_video_mark";

    public const string Label = "变身翼龙";

    public static Sprite Card { get; } = new(CardName, 280, 340);
    public static Sprite Dimorphodon { get; } = new(DimorphodonName, 256, 256);
    public static Sprite VideoMark { get; } = new(VideoMarkName, 96, 96);

    /// <summary>Puts the offer on the flow controller's canvas, just above the race HUD, and returns it.</summary>
    public static SpecialDinoButton Build(UIManager ui)
    {
        // Authored beyond the right edge, where the offer waits until it is shown.
        var content = new UIButton("Content")
        {
            Anchor = UIAnchor.Center,
            Size = new Vector2(Card.Width, Card.Height),
            Position = new Vector2(600f, 0f),
            Sprite = Card,
            Children =
            {
                new UIImage("Dimorphodon") { Anchor = UIAnchor.Top, Size = new Vector2(240f, 240f), Position = new Vector2(0f, -10f), Sprite = Dimorphodon, PreserveAspect = true, RaycastTarget = false },
                new UIImage("VideoMark") { Anchor = UIAnchor.TopLeft, Size = new Vector2(84f, 84f), Position = new Vector2(-14f, 14f), Sprite = VideoMark, RaycastTarget = false },
                new UIText("Label", Label) { Anchor = UIAnchor.Bottom, Size = new Vector2(260f, 80f), Position = new Vector2(0f, 14f), FontSize = UITheme.SmallSize + 4f, Color = Color.White, Bold = true },
            },
        };
        var offer = new UIRect("SpecialDinoButton")
        {
            Anchor = UIAnchor.Right,
            Size = Vector2.Zero,
            Position = new Vector2(-(Card.Width * 0.5f + 28f), 300f),
            Children = { content },
        };

        SpecialDinoButton button = offer.GameObject.AddComponent<SpecialDinoButton>();
        button.showFromLevel = 3;
        button.enableOffer = true;
        button.checkingTime = 1f;
        button.mainContentRT = content.Rect;
        content.Click = button.OnClick;

        Transform canvas = ui.Transform;
        offer.Rect.SetParent(canvas, worldPositionStays: false);
        foreach (GameplayPanelHandler hud in ui.GetComponentsInChildren<GameplayPanelHandler>(includeInactive: true))
        {
            if (hud.Transform.Parent == canvas)
                offer.Rect.SetSiblingIndex(hud.Transform.GetSiblingIndex() + 1);
        }
        return button;
    }
}
