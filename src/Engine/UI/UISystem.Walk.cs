namespace Morphosaur.Engine;

public sealed partial class UISystem
{
    private List<UIDrawItem>? _drawInto;
    private Vector2 _rayPoint;
    private Graphic? _rayHit;

    /// <summary>
    /// The topmost graphic under a screen point (pixels, y down) that takes taps: active, not scaled to zero
    /// anywhere up its chain, a raycast target, and not under a canvas group that lets taps through.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _rayPoint = screenPoint;
        _rayHit = null;
        _drawInto = null;
        WalkCanvases();
        Graphic? hit = _rayHit;
        _rayHit = null;
        return hit;
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with every visible graphic in draw order: canvases by
    /// sort order, then depth first, parent before children, earlier siblings first. Reuses the list's storage.
    /// </summary>
    public void CollectDrawList(List<UIDrawItem> items)
    {
        items.Clear();
        _drawInto = items;
        WalkCanvases();
        _drawInto = null;
    }

    private void WalkCanvases()
    {
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            Canvas canvas = _sorted[i];
            if (canvas.IsActiveAndEnabled && !IsNested(canvas))
                Walk(canvas, canvas.Transform, 1f, true);
        }
    }

    /// <summary>Stable insertion sort by sort order into the reused list.</summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder)
                at--;
            _sorted.Insert(at, c);
        }
    }

    /// <summary>A canvas inside another one draws as part of the outer tree.</summary>
    private static bool IsNested(Canvas canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true })
                return true;
        }
        return false;
    }

    private void Walk(Canvas canvas, Transform node, float alpha, bool blocksRaycasts)
    {
        GameObject go = node.GameObject;
        if (!go.ActiveSelf)
            return;
        Vector3 scale = node.LocalScale;
        if (scale.X == 0f || scale.Y == 0f)
            return;
        CanvasGroup? group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
            blocksRaycasts = (group.IgnoreParentGroups || blocksRaycasts) && group.BlocksRaycasts;
        }
        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && node is RectTransform rect)
        {
            if (_drawInto is not null)
                AddDrawItem(canvas, graphic, rect, alpha);
            else if (graphic.RaycastTarget && blocksRaycasts && Hits(canvas, rect, _rayPoint))
                _rayHit = graphic; // later in draw order is on top
        }
        for (int i = 0; i < node.ChildCount; i++)
            Walk(canvas, node.GetChild(i), alpha, blocksRaycasts);
    }

    private static bool Hits(Canvas canvas, RectTransform rect, Vector2 screenPoint) =>
        canvas.QuadOf(rect).TryToLocal(screenPoint, out Vector2 local) && rect.Rect.Contains(local);

    private void AddDrawItem(Canvas canvas, Graphic graphic, RectTransform rect, float alpha)
    {
        Color c = graphic.Color * graphic.Tint;
        var color = new Color(Mathf.Clamp01(c.R), Mathf.Clamp01(c.G), Mathf.Clamp01(c.B), Mathf.Clamp01(c.A) * alpha);
        if (color.A <= 0f)
            return;
        UIQuad quad = canvas.QuadOf(rect);
        Vector2 axisX = quad.AxisX;
        Rect r = rect.Rect;
        // On screen y points down, so an unmirrored element has a negative determinant.
        bool flip = quad.Determinant > 0f;
        if (flip)
        {
            axisX = -axisX;
            r = new Rect(-(r.X + r.Width), r.Y, r.Width, r.Height);
        }
        float sx = axisX.Magnitude;
        float sy = quad.AxisY.Magnitude;
        var item = new UIDrawItem
        {
            Graphic = graphic,
            ScreenPivot = quad.Origin,
            Rotation = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI),
            FlipX = flip,
            ScreenRect = new Rect(quad.Origin.X + r.X * sx, quad.Origin.Y - (r.Y + r.Height) * sy, r.Width * sx, r.Height * sy),
            Color = color,
            Text = "",
            SortOrder = canvas.SortOrder,
        };
        if (graphic is Image image)
            FillImage(ref item, image);
        else if (graphic is Text text)
        {
            item.Kind = UIDrawKind.Text;
            item.Text = text.Content;
            item.FontSize = text.FontSize * sy;
            item.Alignment = text.Alignment;
            item.Wrap = text.HorizontalOverflow;
            item.Bold = text.Bold;
        }
        _drawInto!.Add(item);
    }

    private static void FillImage(ref UIDrawItem item, Image image)
    {
        item.Kind = UIDrawKind.Image;
        item.Sprite = image.Sprite;
        item.ImageType = image.Type;
        item.FillMethod = image.FillMethod;
        item.FillAmount = image.FillAmount;
        item.FillOrigin = image.FillOrigin;
        item.FillClockwise = image.FillClockwise;
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } sprite)
            item.ScreenRect = FitAspect(item.ScreenRect, (float)sprite.Width / sprite.Height);
    }

    /// <summary>The largest box of the given aspect centred in <paramref name="box"/>.</summary>
    private static Rect FitAspect(Rect box, float aspect)
    {
        if (box.Height <= 0f)
            return box;
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return new Rect(box.X + (box.Width - w) * 0.5f, box.Y, w, box.Height);
        }
        float h = box.Width / aspect;
        return new Rect(box.X, box.Y + (box.Height - h) * 0.5f, box.Width, h);
    }
}
