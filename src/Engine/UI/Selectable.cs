namespace Morphosaur.Engine;

/// <summary>
/// A UI element the pointer can press and select (buttons, toggles, input fields). Its state decides a tint
/// that fades, on real time, onto its target graphic. State priority: not interactable → disabled; pressed
/// and held → pressed; selected → selected; under the pointer → highlighted; else normal.
/// </summary>
public abstract class Selectable : Component
{
    private ColorBlock _colors = ColorBlock.Default;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private bool _hasTint;
    private bool _settled;
    private readonly List<CanvasGroup> _groups = new(2);
    private readonly List<int> _groupLevels = new(2);
    private int _groupsVersion = -1;

    /// <summary>False shows the disabled tint and ignores taps (taps still stop at it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the graphic on the same object when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors
    {
        get => _colors;
        set => _colors = value;
    }

    /// <summary>The current tint (state colour × multiplier, part way through a fade); the renderer multiplies it in.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    public SelectionState CurrentState { get; private set; }

    /// <summary>True while the pointer that pressed this element is held.</summary>
    public bool IsPointerDown { get; internal set; }

    public bool IsHovered { get; internal set; }

    public bool IsSelected => ReferenceEquals(GameObject.Runtime.UI.Selected, this);

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
            return false;
        List<CanvasGroup> groups = GroupsAbove();
        int owner = -1;
        for (int i = 0; i < groups.Count; i++)
        {
            // The first group of an object that is not destroyed speaks for that object; a later one on it does not.
            CanvasGroup group = groups[i];
            int level = _groupLevels[i];
            if (level == owner || group.IsDestroyed)
                continue;
            owner = level;
            if (group.Enabled)
            {
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    break;
            }
        }
        return true;
    }

    // Every selectable asks for the groups above it every frame, and the answer only changes when an object above
    // changes parent or gains or loses a component: the groups found (each with how far up its object is, the
    // nearest first) are kept until the scene's hierarchy changes. Whether each is destroyed, enabled or
    // interactable is read fresh every time.
    private List<CanvasGroup> GroupsAbove()
    {
        EngineRuntime runtime = GameObject.Runtime;
        if (_groupsVersion == runtime.HierarchyVersion)
            return _groups;
        _groups.Clear();
        _groupLevels.Clear();
        int level = 0;
        for (Transform? t = Transform; t is not null; t = t.Parent, level++)
        {
            List<Component> components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group)
                {
                    _groups.Add(group);
                    _groupLevels.Add(level);
                }
            }
        }
        _groupsVersion = runtime.HierarchyVersion;
        return _groups;
    }

    /// <summary>Makes this the selected element (deselecting the previous one).</summary>
    public void Select() => GameObject.Runtime.UI.SetSelected(this);

    /// <summary>A press and release on this element while it is interactable.</summary>
    internal virtual void OnClicked() { }

    internal virtual void OnPressed() { }

    internal virtual void OnSelected() { }

    internal virtual void OnDeselected() { }

    /// <summary>Per-frame input for the selected element (typed text for an input field).</summary>
    internal virtual void OnSelectedFrame(InputState input) { }

    /// <summary>Advances the tint fade by real time and moves to the state the flags call for.</summary>
    internal void UpdateVisual(float unscaledDelta)
    {
        SelectionState state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown ? SelectionState.Pressed
            : IsSelected ? SelectionState.Selected
            : IsHovered ? SelectionState.Highlighted
            : SelectionState.Normal;
        Color target = _colors.TintFor(state);
        CurrentState = state;
        if (!_hasTint)
        {
            // The first look after enabling is shown at once, not faded in.
            _hasTint = true;
            _fadeFrom = _fadeTo = CurrentTint = target;
            _fadeElapsed = _colors.FadeDuration;
            _settled = false;
        }
        else if (target != _fadeTo)
        {
            _fadeFrom = CurrentTint;
            _fadeTo = target;
            _fadeElapsed = 0f;
            _settled = false;
        }
        else
        {
            _fadeElapsed += unscaledDelta;
        }
        float t = _colors.FadeDuration <= 0f ? 1f : Mathf.Clamp01(_fadeElapsed / _colors.FadeDuration);
        // A settled look (fade done, nothing changed since) is most frames of most buttons: its tint stays.
        if (t < 1f || !_settled)
        {
            CurrentTint = Lerp(_fadeFrom, _fadeTo, t);
            _settled = t >= 1f;
        }
        Graphic? graphic = ResolveTarget();
        if (graphic is not null)
            graphic.Tint = CurrentTint;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private Graphic? ResolveTarget() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _hasTint = false;
        GameObject.Runtime.UI.Register(this);
        UpdateVisual(0f);
    }

    protected internal override void OnDisable()
    {
        GameObject.Runtime.UI.Unregister(this);
        IsPointerDown = false;
        IsHovered = false;
        Graphic? graphic = ResolveTarget();
        if (graphic is not null)
            graphic.Tint = Color.White;
    }
}
