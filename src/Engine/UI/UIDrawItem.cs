namespace Morphosaur.Engine;

/// <summary>
/// One graphic to draw, resolved to the screen (pixels, y down). <see cref="ScreenRect"/> is the box before
/// rotation; the box turns by <see cref="Rotation"/> degrees (clockwise on screen) about <see cref="ScreenPivot"/>.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;

    /// <summary>The component drawn, for hosts that keep per-graphic caches.</summary>
    public Graphic Graphic;

    public Rect ScreenRect;
    public Vector2 ScreenPivot;
    public float Rotation;

    /// <summary>Drawn mirrored left to right (a negative scale along x somewhere up the chain).</summary>
    public bool FlipX;

    /// <summary>Colour × selectable tint, clamped to [0, 1], with the canvas groups' alpha multiplied in.</summary>
    public Color Color;

    /// <summary>The image's sprite; null draws a plain box of <see cref="Color"/>.</summary>
    public Sprite? Sprite;
    public ImageType ImageType;
    public FillMethod FillMethod;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;

    /// <summary>The text; "" for images.</summary>
    public string Text;

    /// <summary>Font size in screen pixels (canvas scale and element scale applied).</summary>
    public float FontSize;
    public TextAnchor Alignment;
    public HorizontalWrapMode Wrap;
    public bool Bold;

    /// <summary>The sort order of the canvas the item belongs to.</summary>
    public int SortOrder;

    public readonly string? SpriteName => Sprite?.Name;
}
