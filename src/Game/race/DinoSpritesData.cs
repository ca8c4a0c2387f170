/// <summary>The names of a form's pictures, which the host renders from its model.</summary>
public struct DinoSpritesData
{
    public DinoType dinoType;
    public string iconSprite;
    public string progImage;
    public string progSilhouette;
    public string upgradeCardImage;
}
