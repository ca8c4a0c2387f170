namespace Morphosaur.Engine;

/// <summary>
/// Where an element hangs in its parent: the anchors and the pivot of a <see cref="RectTransform"/> in one
/// value. The point presets put the pivot on the anchor, so a position is an offset from that edge or corner
/// and a size is the plain size; the stretch presets span the parent along one or both axes.
/// </summary>
public readonly record struct UIAnchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static UIAnchor TopLeft => Point(0f, 1f);
    public static UIAnchor Top => Point(0.5f, 1f);
    public static UIAnchor TopRight => Point(1f, 1f);
    public static UIAnchor Left => Point(0f, 0.5f);
    public static UIAnchor Center => Point(0.5f, 0.5f);
    public static UIAnchor Right => Point(1f, 0.5f);
    public static UIAnchor BottomLeft => Point(0f, 0f);
    public static UIAnchor Bottom => Point(0.5f, 0f);
    public static UIAnchor BottomRight => Point(1f, 0f);

    /// <summary>Covers the whole parent; the size is what it adds to the parent's size (zero: the same size).</summary>
    public static UIAnchor Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    /// <summary>A strip as wide as the parent along its top edge; the size's y is its height.</summary>
    public static UIAnchor StretchTop => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));

    /// <summary>A strip as wide as the parent along its middle.</summary>
    public static UIAnchor StretchMiddle => new(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));

    /// <summary>A strip as wide as the parent along its bottom edge.</summary>
    public static UIAnchor StretchBottom => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));

    /// <summary>A strip as tall as the parent along its left edge; the size's x is its width.</summary>
    public static UIAnchor StretchLeft => new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));

    /// <summary>A strip as tall as the parent along its right edge.</summary>
    public static UIAnchor StretchRight => new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f));

    /// <summary>Anchored at one point of the parent (fractions of its size), the pivot on that point.</summary>
    public static UIAnchor Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));
}
