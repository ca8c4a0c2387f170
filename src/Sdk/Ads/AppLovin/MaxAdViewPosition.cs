namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>Where MAX places a banner or an ad view (MREC) on the screen.</summary>
public enum MaxAdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
