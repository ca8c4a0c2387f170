/*
 * Forwards one frame of raylib's window state to the engine's InputState: pointer first, then
 * wheel, mapped keys, and text editing. Key events and text travel separately, so typing a letter
 * that is in the key table produces both a key press and typed text. Poll keeps no state between
 * calls; it relies on raylib's per-frame pressed and released flags, and on its character queue,
 * which it empties.
 */
using Morphosaur.Engine;
using Raylib_cs;

namespace Morphosaur.Desktop.Hosting;

/// <summary>Copies the window's mouse and keyboard events into the engine's input for the coming frame.</summary>
public static class RaylibInput
{
    /// <summary>
    /// A key missing from this table gets no PressKey or ReleaseKey; V and Insert are read directly
    /// in Poll for pasting.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.One, Key.Alpha1), (KeyboardKey.Two, Key.Alpha2), (KeyboardKey.Three, Key.Alpha3),
        (KeyboardKey.Four, Key.Alpha4), (KeyboardKey.Five, Key.Alpha5), (KeyboardKey.Six, Key.Alpha6),
        (KeyboardKey.Seven, Key.Alpha7), (KeyboardKey.Eight, Key.Alpha8), (KeyboardKey.Nine, Key.Alpha9),
        (KeyboardKey.Zero, Key.Alpha0), (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E),
    ];

    public static void Poll(InputState input)
    {
        System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
        var position = new Morphosaur.Engine.Vector2(mouse.X, mouse.Y);
        input.MovePointer(position);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.PressPointer(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            input.ReleasePointer(position);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.Scroll(wheel);

        foreach ((KeyboardKey raylib, Key game) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib))
                input.PressKey(game);
            else if (Raylib.IsKeyReleased(raylib))
                input.ReleaseKey(game);
        }
        // IsKeyPressed is true only on the frame the key goes down; the repeat check lets a held
        // Backspace keep deleting.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.TypeBackspace();

        // Ctrl+V (or Shift+Insert) pastes the clipboard, so a name in any script can come from elsewhere.
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The modifier may be held, but V or Insert must be newly pressed, so holding the
        // combination pastes once.
        if ((control && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
        {
            // Clean turns a null clipboard into "" and drops controls: "Rex\tA\n" is typed as
            // "RexA".
            string pasted = PastedText.Clean(Raylib.GetClipboardText_());
            if (pasted.Length > 0)
                input.TypeText(pasted);
        }

        // Typed characters arrive as code points, so any script can be typed into a name field.
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and above 0x10FFFF. A valid 0x1F600 becomes a
            // two-char string.
            if (cp >= 0x20 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF))
                input.TypeText(char.ConvertFromUtf32(cp));
        }
    }
}
