/// <summary>Gold prices of one form's upgrades: element i buys level i + 2.</summary>
public struct DinoUpgradePrices
{
    public DinoType dinoType;
    public int[] upgradePrices;
}
