using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>The rounded card every modal panel's body is: a soft shadow, the cream card and its title.</summary>
public static class PanelCard
{
    public static UIImage Build(string name, string title, Color titleColor, Vector2 size) => new(name)
    {
        Anchor = UIAnchor.Center,
        Size = size,
        Color = UITheme.Card,
        Children =
        {
            new UIText("Title", title) { Anchor = UIAnchor.Top, Size = new Vector2(size.X - 80f, 140f), Position = new Vector2(0f, -50f), FontSize = UITheme.TitleSize, Color = titleColor, Bold = true },
        },
    };

    /// <summary>Places <paramref name="element"/> at <paramref name="fromTop"/> units below the card's top edge, centred.</summary>
    public static T At<T>(this T element, float fromTop, float x = 0f) where T : UIElement
    {
        element.Anchor = UIAnchor.Top;
        element.Position = new Vector2(x, -fromTop);
        return element;
    }
}
