/*
 * Turns the segment file into a PlatformDataSO with exactly one template per segment kind, which
 * ContentConsistency.FindTemplate depends on. ReadTemplate builds a template from its boxes,
 * breakables and triggers through one small reader per part, then tests what concerns the template
 * as a whole. The part readers bound positions and sizes and test their own flags and names. A
 * broken rule throws at once, so no partly checked catalogue is returned.
 */
using Morphosaur.Engine;
using Morphosaur.Engine.Content;

namespace Morphosaur.Game.Content;

/// <summary>Reads and checks the segment catalogue file.</summary>
internal static class PlatformCatalogueReader
{
    /// <summary>
    /// The spellings accepted for a surface's forceMode. The comparison is exact, so "force" in
    /// lower case is refused.
    /// </summary>
    private static readonly string[] ForceModes = ["Force", "Acceleration", "Impulse", "VelocityChange"];

    // How far a segment's parts may reach from its start, and the thinnest part: beyond these the physics
    // loses its precision or refuses the box.
    private const float Reach = 500f;
    private const float MinSize = 0.01f;

    public static PlatformDataSO Read(ContentNode root)
    {
        var templates = root.Entries("platforms", "platformType", ReadTemplate);
        root.Done();

        // Start and End are members of the enum as well, so they need templates here even though
        // no level may list them.
        foreach (var type in Enum.GetValues<PlatformType>())
        {
            int count = templates.Count(t => t.platformType == type);
            if (count == 0)
                throw root.Fail("platforms", $"has no template for {type}; every segment kind needs exactly one");
            if (count > 1)
                throw root.Fail("platforms", $"has {count} templates for {type}; every segment kind needs exactly one");
        }

        return new PlatformDataSO(templates);
    }

    private static PlatformTemplate ReadTemplate(ContentNode node)
    {
        // The end point's z is at least 1, so a segment always leads forward along the axis on
        // which the HUD measures progress. Breakables and triggers may be omitted, but later code
        // enumerates them without a null test, so an omitted list has to arrive as an empty array.
        var template = new PlatformTemplate
        {
            platformType = node.Enum<PlatformType>("platformType"),
            endPoint = node.Vector3("endPoint", new Vector3(-100f, -100f, 1f), new Vector3(100f, 100f, 200f)),
            boxes = node.Objects("boxes", ReadBox),
            breakables = node.Objects("breakables", ReadBreakable, optional: true),
            triggers = node.Objects("triggers", ReadTrigger, optional: true),
        };

        // Boxes without a surface are allowed as long as one other box has one; breakables do not
        // count towards this rule.
        if (!template.boxes.Any(b => b.surface != null))
            throw node.Fail("boxes", "need at least one box with a surface to race on");

        int finishes = template.triggers.Count(t => t.role == SegmentTriggerRole.Finish);
        int stoppers = template.triggers.Count(t => t.role == SegmentTriggerRole.Stopper);
        // Exactly one of each is required on End, so two Finish triggers fail just as none does.
        // On other kinds the sum of both counts must be 0, and triggers with any other role are
        // not restricted by this test.
        if (template.platformType == PlatformType.End)
        {
            if (finishes != 1)
                throw node.Fail("triggers", $"the End segment needs exactly one Finish trigger, found {finishes}");
            if (stoppers != 1)
                throw node.Fail("triggers", $"the End segment needs exactly one Stopper trigger, found {stoppers}");
        }
        else if (finishes + stoppers > 0)
        {
            throw node.Fail("triggers", "only the End segment may carry Finish and Stopper triggers");
        }

        return template;
    }

    private static SegmentBoxData ReadBox(ContentNode node)
    {
        var box = new SegmentBoxData
        {
            name = node.String("name"),
            position = node.Vector3("position", -Reach, Reach),
            size = node.Vector3("size", MinSize, Reach),
            rotation = node.Vector3("rotation", -360f, 360f, Vector3.Zero),
            color = node.Color("color"),
        };

        // A missing surface leaves box.surface null, which marks the box as carrying no terrain;
        // ContentConsistency.Surfaces skips such boxes.
        var surfaceNode = node.OptionalObject("surface");
        if (surfaceNode != null)
        {
            box.surface = ReadSurface(surfaceNode);
            surfaceNode.Done();
        }

        return box;
    }

    private static SurfaceData ReadSurface(ContentNode node)
    {
        var surface = new SurfaceData
        {
            behaviours = node.Flags<Behaviours>("behaviours"),
            extraForce = node.Vector3("extraForce", -100f, 100f, Vector3.Zero),
            forceMode = node.String("forceMode", "Force"),
            forceOnLocalForward = node.Bool("forceOnLocalForward", false),
        };

        // An empty set would slip through the speed table check, because masking any row with None
        // gives None and counts as a match.
        if (surface.behaviours == Behaviours.None)
            throw node.Fail("behaviours", "a surface must carry at least one terrain");
        if (Array.IndexOf(ForceModes, surface.forceMode) < 0)
            throw node.Fail("forceMode", $"{ContentText.Quote(surface.forceMode)} is not one of {string.Join(", ", ForceModes)}");
        return surface;
    }

    private static BreakableData ReadBreakable(ContentNode node)
    {
        var breakable = new BreakableData
        {
            name = node.String("name"),
            position = node.Vector3("position", -Reach, Reach),
            size = node.Vector3("size", MinSize, Reach),
            color = node.Color("color"),
            behaviours = node.Flags<Behaviours>("behaviours"),
            soundOnBreak = node.Enum<SoundType>("soundOnBreak"),
            blocksMassAfterBreak = node.Float("blocksMassAfterBreak", 0.01f, 1000f, 5f),
            pieces = node.Objects("pieces", ReadPiece),
        };

        // At least one of the two flags must be present and others may come along: Rock|LandSlide
        // passes, LandSlide alone does not.
        if ((breakable.behaviours & (Behaviours.Rock | Behaviours.Timber)) == 0)
            throw node.Fail("behaviours", "a breakable obstacle must carry Rock or Timber");
        if (breakable.soundOnBreak is not (SoundType.RockBreak or SoundType.TimberBreak))
            throw node.Fail("soundOnBreak", "must be RockBreak or TimberBreak");
        if (breakable.pieces.Length == 0)
            throw node.Fail("pieces", "a breakable obstacle needs at least one piece");
        return breakable;
    }

    /// <summary>
    /// A piece uses the same type as a segment box but never gets a surface, so it adds no terrain
    /// to the consistency checks; those see only the flags of the breakable it belongs to.
    /// </summary>
    private static SegmentBoxData ReadPiece(ContentNode node) => new()
    {
        name = node.String("name", "Piece"),
        position = node.Vector3("position", -Reach, Reach),
        size = node.Vector3("size", MinSize, Reach),
        rotation = node.Vector3("rotation", -360f, 360f, Vector3.Zero),
        color = node.Color("color"),
    };

    /// <summary>
    /// The lower size bound applies to all three axes and is 50 times the MinSize used for boxes,
    /// 0.5 against 0.01.
    /// </summary>
    private static SegmentTriggerData ReadTrigger(ContentNode node) => new()
    {
        name = node.String("name"),
        role = node.Enum<SegmentTriggerRole>("role"),
        position = node.Vector3("position", -Reach, Reach),
        // Thinner than a racer's step along the track, a finish line could be stepped over unseen.
        size = node.Vector3("size", 0.5f, Reach),
    };
}
