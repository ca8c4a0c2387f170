namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>A MAX banner or MREC the game created: where it sits, whether it is shown and what it shows now.</summary>
public sealed class MaxAdView
{
    internal MaxAdView(string adUnit, bool isMrec, MaxAdViewPosition position, float x, float y, bool atPoint)
    {
        AdUnit = adUnit;
        IsMrec = isMrec;
        Position = position;
        X = x;
        Y = y;
        AtPoint = atPoint;
    }

    public string AdUnit { get; }
    public bool IsMrec { get; }
    public MaxAdViewPosition Position { get; }

    /// <summary>The point it was created at (density-independent units), when <see cref="AtPoint"/>.</summary>
    public float X { get; }
    public float Y { get; }
    public bool AtPoint { get; }

    public bool Visible { get; internal set; }
    public bool Destroyed { get; internal set; }
    public Engine.Color Background { get; internal set; }

    /// <summary>The creative of the last load, or null before the first one filled.</summary>
    public MaxAdInfo? Current { get; internal set; }
}
