using System.Text.Json.Nodes;
using Morphosaur.Engine;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The report's "lab" section of a race run by a simulated player: the seconds spent in each form on each
/// kind of segment, and the kind of segment the player died on.
/// </summary>
public static class LabRaceSection
{
    /// <summary>The section, or null when no simulated player raced.</summary>
    public static JsonObject? Build()
    {
        if (EngineObject.FindObjectOfType<SegmentLog>() is not SegmentLog log)
            return null;
        var seconds = new JsonObject();
        foreach (PlatformType kind in Enum.GetValues<PlatformType>())
        {
            var forms = new JsonObject();
            foreach (DinoType form in Enum.GetValues<DinoType>())
            {
                float s = log.Seconds(kind, form);
                if (s > 0f)
                    forms[form.ToString()] = Math.Round(s, 3);
            }

            if (forms.Count > 0)
                seconds[kind.ToString()] = forms;
        }

        return new JsonObject
        {
            ["formSeconds"] = seconds,
            ["deathSegment"] = log.DeathSegment?.ToString(),
        };
    }
}
