namespace Morphosaur.Engine;

/// <summary>
/// Builds one UI object and describes it in an object initialiser, so a screen is written in the shape it
/// has: an element's <see cref="Children"/> are built inside it. The object exists from the constructor on;
/// adding it to a parent keeps its anchored position, and stretched elements follow the parent's size.
/// </summary>
public abstract class UIElement
{
    protected UIElement(string name)
    {
        GameObject = new GameObject(name);
        Rect = GameObject.AddComponent<RectTransform>();
        Children = new UIChildren(this);
    }

    /// <summary>The object built.</summary>
    public GameObject GameObject { get; }

    /// <summary>The object's rectangle.</summary>
    public RectTransform Rect { get; }

    /// <summary>The elements inside this one, drawn in order (the last on top).</summary>
    public UIChildren Children { get; }

    /// <summary>Anchors and pivot; centred by default.</summary>
    public UIAnchor Anchor
    {
        get => new(Rect.AnchorMin, Rect.AnchorMax, Rect.Pivot);
        set => Rect.SetLayout(value.Min, value.Max, value.Pivot, Rect.SizeDelta);
    }

    /// <summary>The size (for stretched axes: what is added to the parent's size).</summary>
    public Vector2 Size
    {
        get => Rect.SizeDelta;
        set => Rect.SizeDelta = value;
    }

    /// <summary>The pivot's offset from where the anchor puts it, y up.</summary>
    public Vector2 Position
    {
        get => Rect.AnchoredPosition;
        set => Rect.AnchoredPosition = value;
    }

    /// <summary>Stretches over the parent, keeping these distances from its edges.</summary>
    public UIInsets Insets
    {
        set
        {
            Vector2 pivot = Rect.Pivot;
            Rect.SetLayout(Vector2.Zero, Vector2.One, pivot, new Vector2(-(value.Left + value.Right), -(value.Top + value.Bottom)));
            // The pivot sits at its share of the inset rectangle, which the insets shift off the parent's centre line.
            Rect.AnchoredPosition = new Vector2(
                value.Left - pivot.X * (value.Left + value.Right),
                value.Bottom - pivot.Y * (value.Top + value.Bottom));
        }
    }

    /// <summary>Uniform local scale.</summary>
    public float Scale
    {
        get => Rect.LocalScale.X;
        set => Rect.LocalScale = new Vector3(value, value, value);
    }

    /// <summary>Turn about the pivot in degrees, anticlockwise.</summary>
    public float Rotation
    {
        get => Rect.LocalEulerAngles.Z;
        set => Rect.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>Whether the object starts active.</summary>
    public bool Active
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    /// <summary>Called after a child was added; containers that place their children do it here.</summary>
    protected internal virtual void OnChildAdded(UIElement child) { }
}
