using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The desktop player's key hints over the race: which number key gives which form along the top, and what
/// Space does along the bottom (left out when the race starts by itself).
/// </summary>
public static class RaceHints
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.35f);

    public static void Build(bool withPlayKey)
    {
        var canvas = new UICanvas("HintCanvas")
        {
            Children = { Strip(UIAnchor.Top, new Vector2(0f, -70f), 44f, out Text formsLine) },
        };
        new GameObject("FormKeysHint").AddComponent<FormKeysHint>().label = formsLine;
        if (!withPlayKey)
            return;
        canvas.Children.Add(Strip(UIAnchor.Bottom, new Vector2(0f, 260f), 56f, out Text playLine));
        PlayKey play = new GameObject("PlayKey").AddComponent<PlayKey>();
        play.hint = playLine;
        play.hintRoot = playLine.Transform.Parent!.GameObject;
    }

    /// <summary>A line of white text on a soft dark strip, so it reads over sky and track alike.</summary>
    private static UIImage Strip(UIAnchor anchor, Vector2 position, float fontSize, out Text line)
    {
        var strip = new UIImage("Hint")
        {
            Anchor = anchor,
            Size = new Vector2(1040f, fontSize * 1.9f),
            Position = position,
            Color = Backdrop,
            RaycastTarget = false,
            Children =
            {
                new UIText("Text") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, FontSize = fontSize, Bold = true }.Keep(out UIText text),
            },
        };
        line = text.Text;
        return strip;
    }
}
