namespace Morphosaur.Engine;

/// <summary>A drawn UI element: a colour with alpha, a selectable's tint on top, and whether it takes taps.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The element's own colour; fades and colour tweens write here, button tints do not.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>False lets taps pass through this graphic to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable applies on top of <see cref="Color"/> (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The element's rectangle; a plain transform is replaced by one on first use.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !ReferenceEquals(_rect, Transform))
                _rect = Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    protected internal override void Awake() => _ = RectTransform;
}
