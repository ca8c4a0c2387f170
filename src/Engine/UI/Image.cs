namespace Morphosaur.Engine;

/// <summary>A sprite (or a plain colour box when none) drawn in its rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Share of a filled image that shows, clamped to [0, 1]; has no effect on a simple image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel per reference unit), joining the anchors at the lower-left one.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        RectTransform rt = RectTransform;
        rt.SetLayout(rt.AnchorMin, rt.AnchorMin, rt.Pivot, new Vector2(Sprite.Width, Sprite.Height));
    }
}
