namespace Morphosaur.Engine;

/// <summary>
/// The root of a UI tree. Its rectangle is always the portrait reference area (1080 × 1920 units), scaled
/// uniformly to fit the screen and centred, so the layout keeps its shape and the rest of the screen is
/// letterboxed. Canvases draw in <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout's size in reference units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private RectTransform? _rect;

    /// <summary>Canvases with a higher order draw over lower ones and take taps first; equal orders keep their creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas rectangle, always the reference size with a centred pivot.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || !ReferenceEquals(_rect, Transform))
            {
                _rect = Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
                _rect.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), ReferenceResolution);
            }
            return _rect;
        }
    }

    /// <summary>Screen pixels per reference unit: the largest uniform scale at which the reference area fits the screen.</summary>
    public float ScaleFactor => ScaleFactorFor(Screen.Width, Screen.Height);

    /// <summary>Top-left corner of the reference area on the screen, in pixels (the letterbox margin).</summary>
    public Vector2 ScreenOffset
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2((Screen.Width - ReferenceResolution.X * s) * 0.5f, (Screen.Height - ReferenceResolution.Y * s) * 0.5f);
        }
    }

    /// <summary>The uniform fit scale for a screen of the given size; zero for an empty screen.</summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight) =>
        MathF.Max(0f, MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y));

    /// <summary>A point in the canvas's local units (origin at its centre, y up) on the screen (pixels, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = ScaleFactor;
        Vector2 offset = ScreenOffset;
        return new Vector2(
            offset.X + (canvasPoint.X + ReferenceResolution.X * 0.5f) * s,
            offset.Y + (ReferenceResolution.Y * 0.5f - canvasPoint.Y) * s);
    }

    /// <summary>A screen point in the canvas's local units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = ScaleFactor;
        if (s <= 0f)
            return default;
        Vector2 offset = ScreenOffset;
        return new Vector2(
            (screenPoint.X - offset.X) / s - ReferenceResolution.X * 0.5f,
            ReferenceResolution.Y * 0.5f - (screenPoint.Y - offset.Y) / s);
    }

    /// <summary>How an element of this canvas lies on the screen.</summary>
    public UIQuad QuadOf(RectTransform element)
    {
        Vector2 origin = CanvasToScreen((Vector2)Transform.InverseTransformPoint(element.Position));
        // The axes come from rotation and scale directly rather than from differences of far-off points, to stay exact.
        Vector3 scale = element.LossyScale;
        Vector2 x = ScreenAxis(element.Rotation * new Vector3(scale.X, 0f, 0f));
        Vector2 y = ScreenAxis(element.Rotation * new Vector3(0f, scale.Y, 0f));
        return new UIQuad(origin, x, y);
    }

    /// <summary>The screen pixels an element covers: its drawn rectangle's bounding box, y down.</summary>
    public Rect ScreenRectOf(RectTransform element)
    {
        UIQuad quad = QuadOf(element);
        Rect r = element.Rect;
        Vector2 a = quad.ToScreen(new Vector2(r.XMin, r.YMin));
        Vector2 b = quad.ToScreen(new Vector2(r.XMin, r.YMax));
        Vector2 c = quad.ToScreen(new Vector2(r.XMax, r.YMax));
        Vector2 d = quad.ToScreen(new Vector2(r.XMax, r.YMin));
        float xMin = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float xMax = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float yMin = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float yMax = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>A world direction as a step on the screen (y down).</summary>
    private Vector2 ScreenAxis(Vector3 worldDirection)
    {
        Vector3 local = Quaternion.Inverse(Transform.Rotation) * worldDirection;
        Vector3 own = Transform.LossyScale;
        float s = ScaleFactor;
        return new Vector2(own.X == 0f ? 0f : local.X / own.X * s, own.Y == 0f ? 0f : -local.Y / own.Y * s);
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => GameObject.Runtime.UI.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.UI.Unregister(this);
}
