using Morphosaur.Game.Scene.Screens;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// The screens' own pictures (toggle switches, form button backgrounds, the disc behind a racer's icon, the
/// coin, the settings gear), painted once at start-up from shapes. White parts take the image's tint.
/// </summary>
public static class InterfacePictures
{
    private static readonly Color Green = new(76, 187, 84, 255);
    private static readonly Color Grey = new(170, 160, 150, 255);
    private static readonly Color Knob = new(255, 255, 255, 255);
    private static readonly Color Shadow = new(0, 0, 0, 50);

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(UITheme.ToggleOnName, UITheme.ToggleOn.Width, UITheme.ToggleOn.Height, () => Toggle(on: true));
        sprites.Register(UITheme.ToggleOffName, UITheme.ToggleOff.Width, UITheme.ToggleOff.Height, () => Toggle(on: false));
        sprites.Register(UITheme.FormButtonName, 160, 160, () => Tile(new Color(255, 255, 255, 235), new Color(255, 255, 255, 255), 6f));
        sprites.Register(UITheme.FormButtonSelectedName, 160, 160, () => Tile(new Color(255, 206, 64, 255), new Color(255, 255, 255, 255), 10f));
        sprites.Register(UITheme.DiscName, 128, 128, () =>
        {
            Raylib.DrawCircle(64, 66, 60f, Shadow);
            Raylib.DrawCircle(64, 64, 60f, Color.White);
        });
        sprites.Register(UITheme.CoinName, 128, 128, Coin);
        sprites.Register(UITheme.GearName, 128, 128, Gear);
    }

    private static void Toggle(bool on)
    {
        Raylib.DrawRectangleRounded(new Rectangle(4, 6, 192, 92), 1f, 16, on ? Green : Grey);
        float x = on ? 148f : 52f;
        Raylib.DrawCircle((int)x, 54, 38f, Shadow);
        Raylib.DrawCircle((int)x, 52, 38f, Knob);
    }

    private static void Tile(Color fill, Color rim, float rimWidth)
    {
        Raylib.DrawRectangleRounded(new Rectangle(4, 8, 152, 148), 0.3f, 12, Shadow);
        Raylib.DrawRectangleRounded(new Rectangle(4, 4, 152, 148), 0.3f, 12, rim);
        Raylib.DrawRectangleRounded(new Rectangle(4 + rimWidth, 4 + rimWidth, 152 - 2 * rimWidth, 148 - 2 * rimWidth), 0.28f, 12, fill);
    }

    private static void Coin()
    {
        Raylib.DrawCircle(64, 68, 58f, new Color(196, 120, 16, 255));
        Raylib.DrawCircle(64, 64, 58f, new Color(255, 196, 40, 255));
        Raylib.DrawCircle(64, 64, 42f, new Color(255, 222, 96, 255));
        Raylib.DrawRectangleRounded(new Rectangle(52, 36, 24, 56), 0.6f, 8, new Color(230, 160, 24, 255));
    }

    private static void Gear()
    {
        var centre = new System.Numerics.Vector2(64f, 64f);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            Raylib.DrawRectanglePro(new Rectangle(64, 64, 26, 112), new System.Numerics.Vector2(13f, 56f), angle, Color.White);
        }
        Raylib.DrawCircleV(centre, 44f, Color.White);
        // The hole shows the warm button the gear sits on.
        Raylib.DrawCircleV(centre, 18f, new Color(255, 152, 28, 255));
    }
}
