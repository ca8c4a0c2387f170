namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>
/// Where a banner or MREC is drawn: sizes in density-independent units as the SDKs make them (an anchored
/// adaptive banner as wide as the screen or 320 wide, a collapsible banner that opens taller, the 300×250
/// MREC), placed at the view's anchor or point and kept inside the safe area it is given.
/// </summary>
public static class AdViewLayout
{
    /// <summary>The MREC's size in density-independent units.</summary>
    public const float MrecWidth = 300f, MrecHeight = 250f;

    /// <summary>The narrow adaptive banner's width.</summary>
    public const float HalfBannerWidth = 320f;

    /// <summary>Pixels per density-independent unit for a screen <paramref name="height"/> pixels tall (phones of this shape run near 2.75).</summary>
    public static float Density(int height) => height <= 0 ? 1f : MathF.Max(1f, MathF.Round(height / 640f * 4f) / 4f);

    /// <summary>The anchored adaptive banner's height for a width, in density-independent units.</summary>
    public static float AdaptiveBannerHeight(float widthDp) => Math.Clamp(MathF.Round(widthDp * 0.15f), 50f, 90f);

    /// <summary>
    /// The rectangle (pixels) of <paramref name="view"/> inside the safe area (x, y, w, h in pixels) at
    /// <paramref name="density"/>. A view larger than the area is scaled down to fit.
    /// </summary>
    public static (float X, float Y, float W, float H) RectOf(OnScreenAdView view, float x, float y, float w, float h, float density)
    {
        float areaW = MathF.Max(1f, w / density), areaH = MathF.Max(1f, h / density);
        (float vw, float vh) = SizeOf(view, areaW);
        float fit = MathF.Min(1f, MathF.Min(areaW / vw, areaH / vh));
        vw *= fit;
        vh *= fit;
        (float left, float top) = view.Anchor switch
        {
            AdViewAnchor.TopLeft => (0f, 0f),
            AdViewAnchor.TopCenter => ((areaW - vw) * 0.5f, 0f),
            AdViewAnchor.TopRight => (areaW - vw, 0f),
            AdViewAnchor.CenterLeft => (0f, (areaH - vh) * 0.5f),
            AdViewAnchor.Center => ((areaW - vw) * 0.5f, (areaH - vh) * 0.5f),
            AdViewAnchor.CenterRight => (areaW - vw, (areaH - vh) * 0.5f),
            AdViewAnchor.BottomLeft => (0f, areaH - vh),
            AdViewAnchor.BottomCenter => ((areaW - vw) * 0.5f, areaH - vh),
            AdViewAnchor.BottomRight => (areaW - vw, areaH - vh),
            _ => (view.PointX, view.PointY),
        };
        // A point past the edge (or not a number) still leaves the whole view on screen.
        left = float.IsFinite(left) ? Math.Clamp(left, 0f, areaW - vw) : 0f;
        top = float.IsFinite(top) ? Math.Clamp(top, 0f, areaH - vh) : 0f;
        return (x + left * density, y + top * density, vw * density, vh * density);
    }

    /// <summary>The view's size in density-independent units in an area <paramref name="areaW"/> wide.</summary>
    public static (float W, float H) SizeOf(OnScreenAdView view, float areaW)
    {
        if (view.Kind == AdViewKind.Mrec)
            return (MrecWidth, MrecHeight);
        float width = view.FullWidth ? areaW : MathF.Min(HalfBannerWidth, areaW);
        float height = AdaptiveBannerHeight(width);
        // Open, a collapsible banner shows a tall creative with its collapse control on top.
        if (view.Kind == AdViewKind.Collapsible && view.Expanded)
            height = MathF.Min(width * 0.8f, 300f);
        return (width, height);
    }
}
