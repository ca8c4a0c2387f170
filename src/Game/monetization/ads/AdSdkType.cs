namespace VantrelMonetization.AdsManagement;

/// <summary>The ad network that serves a format, or is asked first for it.</summary>
public enum AdSdkType
{
    Applovin = 0,
    Admob = 1,
}
