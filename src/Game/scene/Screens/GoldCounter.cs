using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The gold counter in the top-right corner, on the menu and over the win panel alike: a cream pill with the coin over its left end.</summary>
public static class GoldCounter
{
    /// <summary>The pill with its coin (where flying coins land) and the amount.</summary>
    public static UIImage Build(out UIImage coin, out UIText amount) => new UIImage("GoldPill")
    {
        Anchor = UIAnchor.TopRight,
        Size = new Vector2(UITheme.Pill.Width, UITheme.Pill.Height),
        Position = new Vector2(-40f, -80f),
        Sprite = UITheme.Pill,
        RaycastTarget = false,
        Children =
        {
            new UIImage("Coin") { Anchor = UIAnchor.Left, Size = new Vector2(116f, 116f), Position = new Vector2(-22f, 0f), Sprite = UITheme.Coin, RaycastTarget = false }.Keep(out coin),
            new UIText("GoldText", "0") { Anchor = UIAnchor.Right, Size = new Vector2(200f, 100f), Position = new Vector2(-14f, -3f), FontSize = UITheme.HeadingSize, Color = UITheme.Ink, Bold = true, Alignment = TextAnchor.MiddleCenter }.Keep(out amount),
        },
    };
}
