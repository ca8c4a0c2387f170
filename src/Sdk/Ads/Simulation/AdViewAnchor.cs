namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>Where an ad view sits in the screen's safe area; <see cref="Point"/> places its top-left corner at a given point.</summary>
public enum AdViewAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Point,
}
