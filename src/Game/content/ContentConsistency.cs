/*
 * Cross-checks the loaded forms, segments and levels, which no single reader can do because each
 * sees only its own file. ContentLoader calls Check once those three catalogues are read; it
 * returns nothing and throws at the first problem. Both passes rely on Surfaces, which flattens a
 * template into the flag combinations it carries. The first pass holds every form's speed table
 * against them, the second walks each level's segments and holds the offered forms against them.
 */
using Morphosaur.Engine.Content;

namespace Morphosaur.Game.Content;

/// <summary>Checks that span files: every terrain a segment carries can be raced by every form and chosen in every level.</summary>
internal static class ContentConsistency
{
    public static void Check(DinoCatalogue dinos, PlatformDataSO platforms, LevelCatalogue levels)
    {
        CheckSpeedTables(dinos, platforms);
        CheckLevels(dinos, platforms, levels);
    }

    /// <summary>Every flag combination a segment carries, with the segment kind and the part carrying it.</summary>
    public static IEnumerable<(Behaviours Behaviours, PlatformType Segment, string Part)> Surfaces(PlatformTemplate template)
    {
        foreach (var box in template.boxes)
        {
            // A box without a surface carries no terrain and is skipped, while a breakable has its
            // own flags and is yielded unconditionally.
            if (box.surface != null)
                yield return (box.surface.behaviours, template.platformType, box.name);
        }

        foreach (var breakable in template.breakables)
            yield return (breakable.behaviours, template.platformType, breakable.name);
    }

    /// <summary>
    /// Enum text separates flags with a comma and a space, so Rock and Timber together read
    /// "Rock|Timber" in a message.
    /// </summary>
    public static string FlagsText(Behaviours behaviours) => behaviours.ToString().Replace(", ", "|", StringComparison.Ordinal);

    private static void CheckSpeedTables(DinoCatalogue dinos, PlatformDataSO platforms)
    {
        var rows = dinos.DinoData.Rows;
        for (int i = 0; i < rows.Length; i++)
        {
            // Every template is tried for every form, whether or not a level uses that pairing, so
            // a later level edit cannot uncover a missing speed row.
            foreach (var template in platforms.Templates)
            {
                foreach (var (behaviours, segment, part) in Surfaces(template))
                {
                    if (!Answers(rows[i].dinoStats, behaviours))
                    {
                        throw ContentNode.Problem(ContentLoader.DinosFile, $"entry dinos[{i}] \"{rows[i].dinoType}\"",
                            "dinoStats.behaviourBasedControllerStats",
                            $"has no row for {FlagsText(behaviours)}, which segment {segment} carries on '{part}'");
                    }
                }
            }
        }
    }

    private static void CheckLevels(DinoCatalogue dinos, PlatformDataSO platforms, LevelCatalogue catalogue)
    {
        var levels = catalogue.Levels;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            string entry = $"entry levels[{i}] {ContentText.Quote(level.name)}";
            // Union of the terrains the offered forms are best for; a type without a row would add
            // None and so change nothing.
            var offered = Behaviours.None;
            foreach (var type in level.dinoTypes)
                offered |= BestFor(dinos, type);

            foreach (var kind in Sequence(level))
            {
                var template = FindTemplate(platforms, kind);
                foreach (var (behaviours, segment, _) in Surfaces(template))
                {
                    // One shared flag is enough here, unlike in Answers: a Rock|Timber surface is
                    // covered by a form that is best for Rock alone.
                    if ((behaviours & offered) == 0)
                    {
                        throw ContentNode.Problem(ContentLoader.LevelsFile, entry, "dinoTypes",
                            $"no offered form is best for {FlagsText(behaviours)} on segment {segment}; offer one whose bestForBehaviour shares a flag");
                    }

                    // The overlap test alone does not settle a landslide: a surface with
                    // LandSlide|Rock would pass it through a Rock form, yet still needs this one
                    // form.
                    if ((behaviours & Behaviours.LandSlide) != 0 && !level.HaveDino(DinoType.Ankylosaurus))
                    {
                        throw ContentNode.Problem(ContentLoader.LevelsFile, entry, "dinoTypes",
                            $"segment {segment} is a landslide, so the level must offer Ankylosaurus");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Start and End are not listed in a level, so they are added here; a level with no listed
    /// segments still has these two checked.
    /// </summary>
    private static IEnumerable<PlatformType> Sequence(LevelDataSO level)
    {
        yield return PlatformType.Start;
        foreach (var kind in level.platformTypes)
            yield return kind;
        yield return PlatformType.End;
    }

    private static PlatformTemplate FindTemplate(PlatformDataSO platforms, PlatformType kind)
    {
        foreach (var template in platforms.Templates)
        {
            if (template.platformType == kind)
                return template;
        }

        // The platform reader has already insisted on one template per kind.
        throw new InvalidOperationException($"No template for {kind}");
    }

    private static Behaviours BestFor(DinoCatalogue dinos, DinoType type)
    {
        foreach (var row in dinos.DinoData.Rows)
        {
            if (row.dinoType == type)
                return row.bestForBehaviour;
        }

        return Behaviours.None;
    }

    /// <summary>
    /// A single row must hold all the flags of the surface. For Rock|Timber, a Rock row leaves only
    /// Rock after the mask and fails, and a separate Timber row does not make up for it; a row with
    /// Rock|Timber or more passes.
    /// </summary>
    private static bool Answers(DinoStats stats, Behaviours behaviours)
    {
        foreach (var row in stats.SpeedTable)
        {
            if ((row.behaviour & behaviours) == behaviours)
                return true;
        }

        return false;
    }
}
