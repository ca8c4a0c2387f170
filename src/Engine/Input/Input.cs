namespace Morphosaur.Engine;

/// <summary>This frame's input of the current runtime.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>The held keys of an axis as -1, 0 or 1: "Horizontal" (A/D, left/right) or "Vertical" (S/W, down/up).</summary>
    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);

    /// <summary>The same as <see cref="GetAxisRaw"/>: the game's axes have no smoothing.</summary>
    public static float GetAxis(string axis) => State.GetAxisRaw(axis);

    /// <summary>Mouse wheel notches this frame; positive when turned up.</summary>
    public static float MouseScrollDelta => State.ScrollDelta;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerUp => State.PointerUp;
}
