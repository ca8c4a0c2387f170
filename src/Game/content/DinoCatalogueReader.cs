/*
 * Turns the form file into a DinoCatalogue, throwing at the first value that breaks a rule. Read
 * takes the file-wide settings first, because ReadRow needs the level count to judge each form's
 * price list. Each entry becomes one Row holding stats, pictures and prices, and once every form
 * is known to occur exactly once, Read splits the rows into three parallel arrays. Whether the
 * speed tables suit the segments is left to ContentConsistency, which needs the platform file too.
 */
using Morphosaur.Engine;
using Morphosaur.Engine.Content;

namespace Morphosaur.Game.Content;

/// <summary>Reads and checks the form catalogue file.</summary>
internal static class DinoCatalogueReader
{
    /// <summary>
    /// Keeps the three parts of one entry together until the end, so the arrays made from the rows
    /// share one order and index i means the same form in each.
    /// </summary>
    private sealed record Row(DinoData Data, DinoSpritesData Sprites, DinoUpgradePrices Prices);

    public static DinoCatalogue Read(ContentNode root)
    {
        // The lower bound of 2 means every form has at least one upgrade to price, since ReadRow
        // asks for one price fewer than there are levels.
        int maxDinoLevels = root.Int("maxDinoLevels", 2, 100, 10);
        int maxTutorialEventLevel = root.Int("maxTutorialEventLevel", 0, 1000, 3);
        // At the top upgrade level a form runs at (1 + increment × level) times its table speed.
        float increment = root.Float("perLeveDinoSpeedIncrement", 0f, 1f);

        var rows = root.Entries("dinos", "dinoType", node => ReadRow(node, maxDinoLevels));
        root.Done();

        // Walking the enum rather than the rows is what reveals a missing form; counting also
        // catches a repeated one. A form added to DinoType therefore needs an entry in the file
        // before the content loads again.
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
        // ContentConsistency joins these flags to learn what a level's forms cover, so a form with
        // None would be offered without covering anything.
        if (best == Behaviours.None)
            throw node.Fail("bestForBehaviour", "must name at least one terrain");

        var statsNode = node.Object("dinoStats");
        var stats = ReadStats(statsNode);
        statsNode.Done();

        var spritesNode = node.Object("sprites");
        // The type read above is copied into the stats, pictures and prices alike, so each of the
        // three records can be matched to its form without the others.
        var sprites = new DinoSpritesData
        {
            dinoType = type,
            iconSprite = PictureName(spritesNode, "iconSprite"),
            progImage = PictureName(spritesNode, "progImage"),
            progSilhouette = PictureName(spritesNode, "progSilhouette"),
            upgradeCardImage = PictureName(spritesNode, "upgradeCardImage"),
        };
        spritesNode.Done();

        var prices = node.IntArray("upgradePrices", 1, 1_000_000_000);
        // A price belongs to a step between two levels, not to a level: with maxDinoLevels 10
        // there are 9 steps, so 9 prices pass and 10 fail.
        if (prices.Length != maxDinoLevels - 1)
            throw node.Fail("upgradePrices", $"has {prices.Length} prices; maxDinoLevels {maxDinoLevels} needs {maxDinoLevels - 1}");

        return new Row(
            new DinoData { dinoType = type, bestForBehaviour = best, dinoStats = stats },
            sprites,
            new DinoUpgradePrices { dinoType = type, upgradePrices = prices });
    }

    private static DinoStats ReadStats(ContentNode node)
    {
        // The table is read ahead of the other fields because the DinoStats constructor takes it;
        // the remaining values are set by the initializer.
        var table = node.Objects("behaviourBasedControllerStats", ReadSpeedRow);
        if (table.Length == 0)
            throw node.Fail("behaviourBasedControllerStats", "must have at least one row");

        // Ranges a race can live with: the physics stays in single precision's reach and every form moves.
        return new DinoStats(table)
        {
            mass = node.Int("mass", 1, 1000),
            gravity = node.Float("gravity", 0f, 200f),
            frontRayCastBabyToAdult = node.Vector2("frontRayCastBabyToAdult", 0.01f, 100f),
            frontRayOriginOffset = node.Vector3("frontRayOriginOffset", -10f, 10f),
            bottomRaycastDistance = node.Float("bottomRaycastDistance", 0.01f, 50f),
            frontRaycastDistance = node.Float("frontRaycastDistance", 0f, 100f, 0f),
            babyToAdultScale = node.Vector2("babyToAdultScale", 0.01f, 10f),
            canJump = node.Bool("canJump"),
            jumpPush = node.Vector3("jumpPush", -100f, 100f, Vector3.Zero),
            accelerationSmoothness = node.Float("accelerationSmoothness", 0f, 1f),
            rotationSpeed = node.Float("rotationSpeed", 0f, 100f),
        };
    }

    private static BehaviourBasedStats ReadSpeedRow(ContentNode node)
    {
        // A row may name several terrains at once. ContentConsistency accepts a row for a surface
        // only when it holds all of that surface's flags, so splitting a combined row in two can
        // make a segment fail its check.
        var behaviour = node.Flags<Behaviours>("behaviour");
        if (behaviour == Behaviours.None)
            throw node.Fail("behaviour", "must name at least one terrain");
        // A racer must always move on: a speed of nothing would leave a race that never ends.
        float speed = node.Float("speed", 0.1f, 100f);
        float modifier = node.Float("accSmoothnessModifier", 0f, 2f, 1f);
        return new BehaviourBasedStats(behaviour, new DinoControllerStats(speed, modifier));
    }

    private static string PictureName(ContentNode node, string field)
    {
        string name = node.String(field);
        // Blank text is refused as well as empty text; only the name is tested here, not the
        // picture behind it.
        return string.IsNullOrWhiteSpace(name) ? throw node.Fail(field, "must name a picture") : name;
    }
}
