/// <summary>The stage of an ad impression that the ad networks report.</summary>
public enum AdsImpressionStatusType
{
    Load = 0,
    Show = 1,
    Click = 2,
    Close = 3,
    Complete = 4,
}
