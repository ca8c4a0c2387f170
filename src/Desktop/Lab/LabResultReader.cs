/*
 * Parses a worker's race report, picks out the player's racer entry and combines it with the "lab"
 * section and the level's segments. Segment names go through LabResult.SegmentKind everywhere, so
 * times, death and level layout use the same keys. A report without a player racer is a failure,
 * while missing fields of the player fall back to false or 0.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Morphosaur.Desktop.Lab;

/// <summary>Reads a worker's race report into a <see cref="LabResult"/>; a report that is not one becomes a failure.</summary>
public static class LabResultReader
{
    public static LabResult Read(LabRace race, string json)
    {
        try
        {
            JsonObject report = JsonNode.Parse(json)?.AsObject() ?? throw new FormatException("the report is empty");
            // Every entry counts towards the number of racers; if several have the type "Player",
            // the last one is used.
            JsonObject? player = null;
            int racers = 0;
            foreach (JsonNode? racer in report["racers"]?.AsArray() ?? [])
            {
                racers++;
                if (racer?["type"]?.GetValue<string>() == "Player")
                    player = racer.AsObject();
            }

            if (player is null)
                return Failed(race, "the report has no player racer");
            // The section is optional: without it the form times stay empty and the death segment
            // null.
            JsonObject? lab = report["lab"] as JsonObject;
            var seconds = new Dictionary<string, Dictionary<string, double>>();
            foreach ((string segment, JsonNode? forms) in lab?["formSeconds"] as JsonObject ?? [])
            {
                // Numbered variants share one dictionary and their seconds are added: 2.5 in a
                // form on "Water1" and 1 on "Water2" give 3.5 under "Water".
                Dictionary<string, double> byForm = seconds.TryGetValue(LabResult.SegmentKind(segment), out var known) ? known : new();
                seconds[LabResult.SegmentKind(segment)] = byForm;
                foreach ((string form, JsonNode? value) in forms as JsonObject ?? [])
                    byForm[form] = byForm.GetValueOrDefault(form) + (value?.GetValue<double>() ?? 0d);
            }

            // Repeats are kept, so a level with two water segments lists "Water" twice.
            var segments = new List<string>();
            foreach (JsonNode? segment in report["level"]?["segments"]?.AsArray() ?? [])
                segments.Add(LabResult.SegmentKind(segment?.GetValue<string>() ?? ""));
            string? death = lab?["deathSegment"]?.GetValue<string>();
            return new LabResult
            {
                Race = race,
                Finished = player["finished"]?.GetValue<bool>() ?? false,
                Place = player["place"]?.GetValue<int>() ?? 0,
                Racers = racers,
                FinishTime = player["finishTime"]?.GetValue<float>() ?? 0f,
                Died = player["died"]?.GetValue<bool>() ?? false,
                DeathSegment = death is null ? null : LabResult.SegmentKind(death),
                FormSeconds = seconds.ToDictionary(p => p.Key, p => (IReadOnlyDictionary<string, double>)p.Value),
                Segments = segments,
            };
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // Malformed JSON and values of the wrong type end here, so one bad report costs one
            // race; other exceptions pass to the caller.
            return Failed(race, "the race report could not be read: " + ex.Message);
        }
    }

    /// <summary>
    /// Finished stays false and Place 0, and the Failure text alone keeps Won false.
    /// </summary>
    public static LabResult Failed(LabRace race, string why) => new() { Race = race, Failure = why };
}
