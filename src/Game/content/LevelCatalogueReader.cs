/*
 * Turns the level file into a LevelCatalogue, keeping the levels in the order Entries returns
 * them. ReadLevel builds each level first and then tests the rules that span several values, while
 * Read insists on at least one level. Whether the offered forms suit the segments is checked later
 * by ContentConsistency.
 */
using Morphosaur.Engine.Content;

namespace Morphosaur.Game.Content;

/// <summary>Reads and checks the level catalogue file.</summary>
internal static class LevelCatalogueReader
{
    public static LevelCatalogue Read(ContentNode root)
    {
        var shuffle = root.Enum<LevelManager.LevelShuffleType>("levelShuffleType");
        int reward = root.Int("leveRewardValue", 0, 1_000_000);
        var levels = root.Entries("levels", "name", ReadLevel);
        root.Done();

        if (levels.Length == 0)
            throw root.Fail("levels", "must hold at least one level");

        return new LevelCatalogue { Levels = levels, LevelShuffleType = shuffle, LeveRewardValue = reward };
    }

    private static LevelDataSO ReadLevel(ContentNode node)
    {
        var level = new LevelDataSO
        {
            name = node.String("name"),
            dinoTypes = node.EnumArray<DinoType>("dinoTypes"),
            progressingDino = node.Enum<DinoType>("progressingDino"),
            progressionPercentage = node.Vector2("progressionPercentage", 0f, 100f),
            platformTypes = node.EnumArray<PlatformType>("platformTypes"),
        };

        if (level.dinoTypes.Length == 0)
            throw node.Fail("dinoTypes", "must offer at least one form");
        for (int i = 0; i < level.dinoTypes.Length; i++)
        {
            // IndexOf finds the first occurrence, so a repeat shows as an earlier index: in [A, B,
            // A] the entry at 2 is found at 0 and refused. The HUD makes one button per entry, and
            // the first entry's button selects itself, so order matters too.
            if (Array.IndexOf(level.dinoTypes, level.dinoTypes[i]) != i)
                throw node.Fail($"dinoTypes[{i}]", $"{level.dinoTypes[i]} is offered twice");
        }

        for (int i = 0; i < level.platformTypes.Length; i++)
        {
            if (level.platformTypes[i] is PlatformType.Start or PlatformType.End)
                throw node.Fail($"platformTypes[{i}]", "Start and End are placed around every level and must not be listed");
        }

        var progress = level.progressionPercentage;
        // Equal values pass, so a level may leave the progress unchanged: [40, 40] is accepted and
        // [60, 40] is not.
        if (progress.Y < progress.X)
            throw node.Fail("progressionPercentage", "must read [before, after] with before <= after");
        return level;
    }
}
