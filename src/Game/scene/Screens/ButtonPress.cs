using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// Presses a button the way a tap on its middle would: only when it is on screen, interactable and the
/// topmost thing there (not under a panel's background, not in a panel shrunk to nothing).
/// </summary>
public static class ButtonPress
{
    /// <summary>True when a tap on the button's middle would reach it.</summary>
    public static bool CanTap(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable() || button.Transform is not RectTransform rect)
            return false;
        Canvas? canvas = button.GetComponentInParent<Canvas>();
        if (canvas is null)
            return false;
        Rect area = canvas.ScreenRectOf(rect);
        if (area.Width < 1f || area.Height < 1f)
            return false;
        Graphic? hit = EngineRuntime.Current.UI.Raycast(area.Center);
        return hit is not null && hit.GameObject == button.GameObject;
    }

    /// <summary>Taps the button if a tap would reach it; false when it would not.</summary>
    public static bool Tap(Button? button)
    {
        if (!CanTap(button))
            return false;
        button!.OnClick.Invoke();
        return true;
    }
}
