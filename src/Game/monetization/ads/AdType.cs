/// <summary>The ad formats. The analytics keep one counter per value, so the eight values are fixed.</summary>
public enum AdType
{
    Banner = 0,
    Mrec = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    NativeAd = 5,
    CollapsableBanner = 6,
    Undefined = 7,
}
