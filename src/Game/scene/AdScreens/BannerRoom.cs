using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.AdScreens;

/// <summary>
/// Keeps the screens' bottom rows clear of the banner along the bottom edge: the race HUD's form buttons
/// and the menu's key hint sit above the strip a phone-sized banner takes (about 170 reference units).
/// </summary>
public static class BannerRoom
{
    /// <summary>The lowest reference height a tappable row may start at.</summary>
    public const float AboveBanner = 190f;

    public static void Make(UIManager ui)
    {
        Lift(ui.Transform.Find("GameplayPanel/SwitchingButtonGrid"), AboveBanner);
        Lift(ui.Transform.Find("MainMenuPanel/KeysHint"), AboveBanner - 10f);
    }

    private static void Lift(Transform? row, float bottom)
    {
        if (row is RectTransform rect && rect.AnchoredPosition.Y < bottom)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, bottom);
    }
}
