namespace Morphosaur.Engine;

/// <summary>
/// The UI's frame work: before Update it hit-tests the pointer (only when it moved or was pressed or
/// released), moves hover, press and selection, clicks buttons, feeds typed text to the focused input
/// field and fades the tints. Hosts read the draw list.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Selectable> _selectables = new();
    private Selectable? _selected;
    private Selectable? _pressed;
    private Selectable? _hovered;

    // Where the pointer was last hit-tested. A pointer that stays still with no press or release has
    // nothing new to tell the UI, so the tree walk is skipped until it moves (NaN: test on the next frame).
    private Vector2 _testedAt = new(float.NaN, float.NaN);

    internal UISystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The selected element: the last one pressed while interactable, until a press lands elsewhere.</summary>
    public Selectable? Selected => _selected;

    /// <summary>The selectable under the pointer, if any.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>True when the pointer is over a graphic that takes taps.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>Selects an element (null clears the selection); the old one is told first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (ReferenceEquals(_selected, selectable))
            return;
        Selectable? old = _selected;
        _selected = selectable;
        old?.OnDeselected();
        selectable?.OnSelected();
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable selectable) => _selectables.Add(selectable);

    internal void Unregister(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(_pressed, selectable))
            _pressed = null;
        if (ReferenceEquals(_hovered, selectable))
            _hovered = null;
        if (ReferenceEquals(_selected, selectable))
            SetSelected(null);
    }

    public override void BeforeUpdate()
    {
        InputState input = _runtime.Input;
        Vector2 at = input.PointerPosition;
        if (input.PointerDown || input.PointerUp || at.X != _testedAt.X || at.Y != _testedAt.Y)
            HitTest(input, at);
        if (_selected is not null && _selected.IsActiveAndEnabled)
            _selected.OnSelectedFrame(input);

        float dt = _runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _selectables.Count; i++)
            _selectables[i].UpdateVisual(dt);
    }

    public override void OnSceneUnloaded()
    {
        _pressed = null;
        _hovered = null;
        _selected = null;
        _testedAt = new Vector2(float.NaN, float.NaN);
    }

    /// <summary>Finds what is under the pointer, moves the hover there and delivers this frame's press and release.</summary>
    private void HitTest(InputState input, Vector2 at)
    {
        _testedAt = at;
        Graphic? hit = Raycast(at);
        IsPointerOverUI = hit is not null;
        Selectable? under = HandlerOf(hit);
        if (!ReferenceEquals(_hovered, under))
        {
            if (_hovered is not null)
                _hovered.IsHovered = false;
            _hovered = under;
            if (under is not null)
                under.IsHovered = true;
        }
        if (input.PointerDown)
            Press(under);
        if (input.PointerUp)
            Release(under);
    }

    private void Press(Selectable? under)
    {
        // A press anywhere but on the selected element clears the selection.
        if (!ReferenceEquals(_selected, under))
            SetSelected(null);
        _pressed = under;
        if (under is null)
            return;
        under.IsPointerDown = true;
        if (!under.IsInteractable())
            return;
        SetSelected(under);
        under.OnPressed();
    }

    private void Release(Selectable? under)
    {
        Selectable? pressed = _pressed;
        _pressed = null;
        if (pressed is null)
            return;
        pressed.IsPointerDown = false;
        if (ReferenceEquals(pressed, under) && pressed.IsActiveAndEnabled && pressed.IsInteractable())
            pressed.OnClicked();
    }

    /// <summary>The nearest live selectable on the graphic's object or above it, which takes the graphic's taps.</summary>
    private static Selectable? HandlerOf(Graphic? graphic)
    {
        if (graphic is null)
            return null;
        for (Transform? t = graphic.Transform; t is not null; t = t.Parent)
        {
            Selectable? s = t.GameObject.GetComponent<Selectable>();
            if (s is not null && s.IsActiveAndEnabled)
                return s;
        }
        return null;
    }
}
