/// <summary>What an upgrade card offers: the form, the gold price of its next level and its level now.</summary>
public struct DinoUpgradeData
{
    public DinoType dinoType;
    public int priceForNextUpgrade;
    public int currentLevel;

    public DinoUpgradeData(DinoType dinoType, int priceForNextUpgrade, int currentLevel)
    {
        this.dinoType = dinoType;
        this.priceForNextUpgrade = priceForNextUpgrade;
        this.currentLevel = currentLevel;
    }

    /// <summary>The level the upgrade leads to.</summary>
    public readonly int NextUpgradeLevel => currentLevel + 1;
}
