/// <summary>Which picture of a form the UI wants.</summary>
public enum DinoSpriteType
{
    Icon = 0,
    Silhouette = 1,
    Progression = 2,
    UpgradeCard = 3,
}
