namespace Morphosaur.Engine;

/// <summary>
/// A row or a column: places its children one after another with a gap, each as long as its own size, when
/// they are added, hanging from the edge or the middle they are aligned to. Across the line each child keeps
/// its own anchor and position. <see cref="Arrange"/> places
/// them again, leaving out inactive ones (a row of buttons where a level shows only some).
/// </summary>
public abstract class UIStack : UIElement
{
    private readonly bool _horizontal;
    private float _spacing;
    private float _padding;
    private UIAlign _align = UIAlign.Center;

    private protected UIStack(string name, bool horizontal)
        : base(name) => _horizontal = horizontal;

    /// <summary>Gap between neighbours, in reference units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Arrange();
        }
    }

    /// <summary>Distance from the edge the children are aligned to; none when centred.</summary>
    public float Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Arrange();
        }
    }

    public UIAlign Align
    {
        get => _align;
        set
        {
            _align = value;
            Arrange();
        }
    }

    /// <summary>Places the active children along the line.</summary>
    public void Arrange()
    {
        float total = 0f;
        int count = 0;
        foreach (UIElement child in Children)
        {
            if (!child.GameObject.ActiveSelf)
                continue;
            total += Length(child);
            count++;
        }
        if (count > 1)
            total += _spacing * (count - 1);
        // Children hang from the edge (or the middle) they are aligned to, so the line's own size never matters.
        float lead = _align switch
        {
            UIAlign.Start => _padding,
            UIAlign.End => -(_padding + total),
            _ => -total * 0.5f,
        };
        float anchor = _align switch
        {
            UIAlign.Start => _horizontal ? 0f : 1f,
            UIAlign.End => _horizontal ? 1f : 0f,
            _ => 0.5f,
        };
        foreach (UIElement child in Children)
        {
            if (!child.GameObject.ActiveSelf)
                continue;
            float length = Length(child);
            Place(child, anchor, lead + length * 0.5f);
            lead += length + _spacing;
        }
    }

    protected internal override void OnChildAdded(UIElement child) => Arrange();

    private float Length(UIElement child) => _horizontal ? child.Rect.Rect.Width : child.Rect.Rect.Height;

    /// <summary>Centres the child <paramref name="offset"/> along the line from the anchor (rightward in a row, downward in a column).</summary>
    private void Place(UIElement child, float anchor, float offset)
    {
        RectTransform rt = child.Rect;
        Rect size = rt.Rect;
        if (_horizontal)
        {
            rt.SetLayout(new Vector2(anchor, rt.AnchorMin.Y), new Vector2(anchor, rt.AnchorMax.Y), new Vector2(0.5f, rt.Pivot.Y), new Vector2(size.Width, rt.SizeDelta.Y));
            rt.AnchoredPosition = new Vector2(offset, rt.AnchoredPosition.Y);
        }
        else
        {
            rt.SetLayout(new Vector2(rt.AnchorMin.X, anchor), new Vector2(rt.AnchorMax.X, anchor), new Vector2(rt.Pivot.X, 0.5f), new Vector2(rt.SizeDelta.X, size.Height));
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -offset);
        }
    }
}
