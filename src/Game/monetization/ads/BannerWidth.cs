/// <summary>Width of the AdMob banner: as wide as the screen, or an adaptive banner 320 wide.</summary>
public enum BannerWidth
{
    Full = 0,
    Half = 1,
}
