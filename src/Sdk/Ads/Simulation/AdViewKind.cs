namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>What an ad view on the display is: a banner strip, a collapsible banner or a 300×250 MREC box.</summary>
public enum AdViewKind
{
    Banner,
    Collapsible,
    Mrec,
}
