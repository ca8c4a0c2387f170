using System.Text;

namespace Morphosaur.Engine;

/// <summary>
/// What the player did this frame, filled by the host (window events) or by a script (headless runs and
/// tests) before the frame is ticked. The pointer is in screen pixels with y growing downward.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _queuedPress = new bool[(int)Key.Count];
    private readonly StringBuilder _queuedText = new();
    private bool _queuedPointerDown;
    private bool _queuedPointerUp;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Backspaces typed this frame.</summary>
    public int Backspaces { get; private set; }

    private int _queuedBackspaces;
    private float _queuedScroll;

    /// <summary>Notches the mouse wheel turned this frame: positive away from the player (up), negative toward (down).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>A turn of the mouse wheel by <paramref name="notches"/> (positive up).</summary>
    public void Scroll(float notches) => _queuedScroll += notches;

    /// <summary>-1, 0 or 1 from the held keys of an axis: "Horizontal" (A/D, arrows left/right) or "Vertical" (S/W, arrows down/up); 0 for any other name.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Pair(Key.A, Key.Left, Key.D, Key.Right),
        "Vertical" => Pair(Key.S, Key.Down, Key.W, Key.Up),
        _ => 0f,
    };

    private float Pair(Key negative, Key negativeArrow, Key positive, Key positiveArrow)
    {
        float value = 0f;
        if (GetKey(positive) || GetKey(positiveArrow))
            value += 1f;
        if (GetKey(negative) || GetKey(negativeArrow))
            value -= 1f;
        return value;
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>A press of the pointer (a tap starts) at a position.</summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        _queuedPointerDown = true;
    }

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        _queuedPointerUp = true;
    }

    public void PressKey(Key key)
    {
        _queuedPress[(int)key] = true;
        _held[(int)key] = true;
    }

    public void ReleaseKey(Key key) => _held[(int)key] = false;

    public void TypeText(string text) => _queuedText.Append(text);

    public void TypeBackspace() => _queuedBackspaces++;

    internal void BeginFrame()
    {
        for (int i = 0; i < _pressed.Length; i++)
        {
            _pressed[i] = _queuedPress[i];
            _queuedPress[i] = false;
        }
        PointerDown = _queuedPointerDown;
        PointerUp = _queuedPointerUp;
        if (PointerDown)
            PointerHeld = true;
        if (PointerUp)
            PointerHeld = false;
        _queuedPointerDown = false;
        _queuedPointerUp = false;
        TypedText = _queuedText.Length == 0 ? "" : _queuedText.ToString();
        _queuedText.Clear();
        Backspaces = _queuedBackspaces;
        _queuedBackspaces = 0;
        ScrollDelta = _queuedScroll;
        _queuedScroll = 0f;
    }

}
