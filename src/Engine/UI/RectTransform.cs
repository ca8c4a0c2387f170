namespace Morphosaur.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle, a pivot, an
/// anchored position (the pivot relative to the anchors' reference point) and a size delta. Units are the
/// canvas's reference units, y up. Local scale and rotation come from <see cref="Transform"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle; the anchored position is kept when it changes.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that is placed and that it rotates and scales about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>Size beyond the span of the anchors: the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point (the anchors interpolated by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => (Vector2)LocalPosition - AnchorReference(ParentRect(Parent));
        set
        {
            Vector2 reference = AnchorReference(ParentRect(Parent));
            LocalPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, LocalPosition.Z);
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => RectIn(ParentRect(Parent));

    /// <summary>Sets anchors, pivot and size at once, keeping the anchored position and the children's anchored positions.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta) =>
        ChangeLayout(anchorMin, anchorMax, pivot, sizeDelta);

    /// <summary>Stretches the rectangle over the whole parent rectangle.</summary>
    public void StretchToParent() => ChangeLayout(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero);

    /// <summary>Writes the four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed", nameof(corners));
        Rect r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>
    /// The screen point (pixels, y down) in this rectangle's local units; false when the element is not on a
    /// canvas or is squashed flat so that no point maps back.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null)
            return false;
        UIQuad quad = canvas.QuadOf(this);
        return quad.TryToLocal(screenPoint, out localPoint);
    }

    /// <summary>True when the screen point falls inside the rectangle as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out Vector2 local) && Rect.Contains(local);

    internal Rect RectIn(Rect parentRect)
    {
        Vector2 size = new(
            parentRect.Width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X,
            parentRect.Height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot);

    private static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) => new(
        parentRect.X + parentRect.Width * Mathf.Lerp(anchorMin.X, anchorMax.X, pivot.X),
        parentRect.Y + parentRect.Height * Mathf.Lerp(anchorMin.Y, anchorMax.Y, pivot.Y));

    /// <summary>A parent without a rectangle counts as a zero-sized one at its origin.</summary>
    private static Rect ParentRect(Transform? parent) => parent is RectTransform rect ? rect.Rect : default;

    private void ChangeLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        Rect parentRect = ParentRect(Parent);
        Rect oldRect = RectIn(parentRect);
        Vector2 anchored = AnchoredPosition;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchored;
        Rect newRect = RectIn(parentRect);
        if (newRect != oldRect)
            KeepChildrenAnchored(oldRect, newRect);
    }

    /// <summary>After this rectangle changed, moves each child rectangle so that its anchored position stays.</summary>
    private void KeepChildrenAnchored(Rect oldRect, Rect newRect)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
                child.OnParentRectChanged(oldRect, newRect);
        }
    }

    private void OnParentRectChanged(Rect oldParent, Rect newParent)
    {
        Vector2 shift = AnchorReference(newParent) - AnchorReference(oldParent);
        Vector3 local = LocalPosition;
        LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        Rect oldRect = RectIn(oldParent);
        Rect newRect = RectIn(newParent);
        if (newRect != oldRect)
            KeepChildrenAnchored(oldRect, newRect);
    }

    internal override Vector3 LocalPositionKeptFrom(Transform? oldParent)
    {
        Vector3 local = LocalPosition;
        Vector2 anchored = (Vector2)local - AnchorReference(ParentRect(oldParent));
        Vector2 reference = AnchorReference(ParentRect(Parent));
        return new Vector3(reference.X + anchored.X, reference.Y + anchored.Y, local.Z);
    }

    /// <summary>A stretched rectangle changes size with its new parent; its children stay where their anchors put them.</summary>
    internal override void OnParentChanged(Transform? oldParent)
    {
        Rect oldRect = RectIn(ParentRect(oldParent));
        Rect newRect = RectIn(ParentRect(Parent));
        if (newRect != oldRect)
            KeepChildrenAnchored(oldRect, newRect);
    }

    internal override void CopyFrom(Transform old)
    {
        base.CopyFrom(old);
        if (old is RectTransform rect)
        {
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _sizeDelta = rect._sizeDelta;
        }
    }
}
