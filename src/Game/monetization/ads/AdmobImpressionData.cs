/// <summary>
/// The AdMob ad unit a format was last requested with, read when that format reports revenue. A record
/// that was never written holds a null ad unit and <see cref="AdType.Banner"/>.
/// </summary>
public readonly struct AdmobImpressionData
{
    public readonly string adUnit;
    public readonly AdType adType;

    public AdmobImpressionData(string adUnit, AdType adType)
    {
        this.adUnit = adUnit;
        this.adType = adType;
    }
}
