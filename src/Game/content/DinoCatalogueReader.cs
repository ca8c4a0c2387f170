using Morphosaur.Engine;
using Morphosaur.Engine.Content;

namespace Morphosaur.Game.Content;

/// <summary>Reads and checks the form catalogue file.</summary>
internal static class DinoCatalogueReader
{
    private sealed record Row(DinoData Data, DinoSpritesData Sprites, DinoUpgradePrices Prices);

    public static DinoCatalogue Read(ContentNode root)
    {
        int maxDinoLevels = root.Int("maxDinoLevels", 10);
        if (maxDinoLevels < 2)
            throw root.Fail("maxDinoLevels", "must be at least 2");
        int maxTutorialEventLevel = root.Int("maxTutorialEventLevel", 3);
        if (maxTutorialEventLevel < 0)
            throw root.Fail("maxTutorialEventLevel", "must not be negative");
        float increment = root.Float("perLeveDinoSpeedIncrement");
        if (increment < 0f)
            throw root.Fail("perLeveDinoSpeedIncrement", "must not be negative");

        var rows = root.Entries("dinos", "dinoType", node => ReadRow(node, maxDinoLevels));
        root.Done();

        foreach (var type in Enum.GetValues<DinoType>())
        {
            int count = rows.Count(r => r.Data.dinoType == type);
            if (count == 0)
                throw root.Fail("dinos", $"has no entry for {type}; every form needs exactly one");
            if (count > 1)
                throw root.Fail("dinos", $"has {count} entries for {type}; every form needs exactly one");
        }

        return new DinoCatalogue
        {
            DinoData = new DinoDataSO(rows.Select(r => r.Data).ToArray()),
            DinoSpritesData = rows.Select(r => r.Sprites).ToArray(),
            DinoUpgradePrices = rows.Select(r => r.Prices).ToArray(),
            MaxDinoLevels = maxDinoLevels,
            MaxTutorialEventLevel = maxTutorialEventLevel,
            PerLeveDinoSpeedIncrement = increment,
        };
    }

    private static Row ReadRow(ContentNode node, int maxDinoLevels)
    {
        var type = node.Enum<DinoType>("dinoType");
        var best = node.Flags<Behaviours>("bestForBehaviour");
        if (best == Behaviours.None)
            throw node.Fail("bestForBehaviour", "must name at least one terrain");

        var statsNode = node.Object("dinoStats");
        var stats = ReadStats(statsNode);
        statsNode.Done();

        var spritesNode = node.Object("sprites");
        var sprites = new DinoSpritesData
        {
            dinoType = type,
            iconSprite = PictureName(spritesNode, "iconSprite"),
            progImage = PictureName(spritesNode, "progImage"),
            progSilhouette = PictureName(spritesNode, "progSilhouette"),
            upgradeCardImage = PictureName(spritesNode, "upgradeCardImage"),
        };
        spritesNode.Done();

        var prices = node.IntArray("upgradePrices");
        if (prices.Length != maxDinoLevels - 1)
            throw node.Fail("upgradePrices", $"has {prices.Length} prices; maxDinoLevels {maxDinoLevels} needs {maxDinoLevels - 1}");
        for (int i = 0; i < prices.Length; i++)
        {
            if (prices[i] <= 0)
                throw node.Fail($"upgradePrices[{i}]", "must be a positive price");
        }

        return new Row(
            new DinoData { dinoType = type, bestForBehaviour = best, dinoStats = stats },
            sprites,
            new DinoUpgradePrices { dinoType = type, upgradePrices = prices });
    }

    private static DinoStats ReadStats(ContentNode node)
    {
        var table = node.Objects("behaviourBasedControllerStats", ReadSpeedRow);
        if (table.Length == 0)
            throw node.Fail("behaviourBasedControllerStats", "must have at least one row");

        var stats = new DinoStats(table)
        {
            mass = node.Int("mass"),
            gravity = node.Float("gravity"),
            frontRayCastBabyToAdult = node.Vector2("frontRayCastBabyToAdult"),
            frontRayOriginOffset = node.Vector3("frontRayOriginOffset"),
            bottomRaycastDistance = node.Float("bottomRaycastDistance"),
            frontRaycastDistance = node.Float("frontRaycastDistance", 0f),
            babyToAdultScale = node.Vector2("babyToAdultScale"),
            canJump = node.Bool("canJump"),
            jumpPush = node.Vector3("jumpPush", Vector3.Zero),
            accelerationSmoothness = node.Float("accelerationSmoothness"),
            rotationSpeed = node.Float("rotationSpeed"),
        };

        if (stats.mass <= 0)
            throw node.Fail("mass", "must be positive");
        if (stats.gravity < 0f)
            throw node.Fail("gravity", "must not be negative");
        if (stats.frontRayCastBabyToAdult.X <= 0f || stats.frontRayCastBabyToAdult.Y <= 0f)
            throw node.Fail("frontRayCastBabyToAdult", "both ray lengths must be positive");
        if (stats.bottomRaycastDistance <= 0f)
            throw node.Fail("bottomRaycastDistance", "must be positive");
        if (stats.babyToAdultScale.X <= 0f || stats.babyToAdultScale.Y <= 0f)
            throw node.Fail("babyToAdultScale", "both scales must be positive");
        if (stats.accelerationSmoothness < 0f)
            throw node.Fail("accelerationSmoothness", "must not be negative");
        if (stats.rotationSpeed < 0f)
            throw node.Fail("rotationSpeed", "must not be negative");
        return stats;
    }

    private static BehaviourBasedStats ReadSpeedRow(ContentNode node)
    {
        var behaviour = node.Flags<Behaviours>("behaviour");
        if (behaviour == Behaviours.None)
            throw node.Fail("behaviour", "must name at least one terrain");
        float speed = node.Float("speed");
        if (speed < 0f)
            throw node.Fail("speed", "must not be negative");
        float modifier = node.Float("accSmoothnessModifier", 1f);
        if (modifier < 0f)
            throw node.Fail("accSmoothnessModifier", "must not be negative");
        return new BehaviourBasedStats(behaviour, new DinoControllerStats(speed, modifier));
    }

    private static string PictureName(ContentNode node, string field)
    {
        string name = node.String(field);
        return string.IsNullOrWhiteSpace(name) ? throw node.Fail(field, "must name a picture") : name;
    }
}
