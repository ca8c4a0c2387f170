using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Simulation;

/// <summary>How often the ads of a run came on screen and left it, as a player would have seen them.</summary>
public sealed class OnScreenCounts
{
    /// <summary>A banner (standard or collapsible) came on screen.</summary>
    public int BannerShown { get; private set; }

    /// <summary>A banner left the screen (hidden or destroyed).</summary>
    public int BannerHidden { get; private set; }

    /// <summary>A collapsible banner opened tall on screen.</summary>
    public int CollapsibleExpanded { get; private set; }

    /// <summary>An MREC came on screen.</summary>
    public int MrecShown { get; private set; }

    /// <summary>An app-open ad came on screen.</summary>
    public int AppOpenShown { get; private set; }

    internal void CountViewChange(AdViewKind kind, bool onScreen)
    {
        if (kind == AdViewKind.Mrec)
        {
            if (onScreen)
                MrecShown++;
            return;
        }
        if (onScreen)
            BannerShown++;
        else
            BannerHidden++;
    }

    internal void CountExpanded() => CollapsibleExpanded++;

    internal void CountFullScreen(AdFormat format)
    {
        if (format == AdFormat.AppOpen)
            AppOpenShown++;
    }
}
