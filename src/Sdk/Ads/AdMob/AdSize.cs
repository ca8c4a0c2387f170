namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>The size of an AdMob banner view, in density-independent units.</summary>
public sealed class AdSize
{
    /// <summary>The width marker of a banner as wide as the screen.</summary>
    public const int FullWidth = -1;

    private AdSize(int width, int height, bool adaptive)
    {
        Width = width;
        Height = height;
        IsAdaptive = adaptive;
    }

    /// <summary>The fixed 300×250 medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250, false);

    public int Width { get; }

    /// <summary>The height; 0 for an adaptive banner, whose height the SDK picks from the width.</summary>
    public int Height { get; }

    public bool IsAdaptive { get; }

    /// <summary>An anchored adaptive banner for the current orientation, <paramref name="width"/> wide or <see cref="FullWidth"/>.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 0, true);
}
