using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Morphosaur.Engine;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Hosting;

/// <summary>The JSON report of a run (window or headless) and the one line that sums it up for the player.</summary>
public sealed class RunReport
{
    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true };

    private RunReport(string json, string outcome)
    {
        Json = json;
        Outcome = outcome;
    }

    /// <summary>The level, every racer's result, and the game seconds, frames and wall seconds of the run.</summary>
    public string Json { get; }

    /// <summary>How the player did, in a few words ("you finished 2nd of 4 in 41.3 game seconds").</summary>
    public string Outcome { get; }

    /// <summary>The report of the runtime's current scene; a run that built no level reports its level as null.</summary>
    public static RunReport Capture(EngineRuntime runtime, double wallSeconds, Action<JsonObject>? addSections = null)
    {
        RaceReport? race = RaceReport.Capture(runtime, wallSeconds);
        JsonObject json;
        if (race is null)
        {
            json = new JsonObject
            {
                ["level"] = null,
                ["racers"] = new JsonArray(),
                ["gameSeconds"] = (float)runtime.Clock.GameTime,
                ["frames"] = runtime.Clock.FrameCount,
                ["wallSeconds"] = wallSeconds,
            };
        }
        else
        {
            json = JsonNode.Parse(race.ToJson())!.AsObject();
        }
        addSections?.Invoke(json);
        string text = json.ToJsonString(Indented);
        return new RunReport(text, race is null ? "no level was built" : Describe(race));
    }

    /// <summary>
    /// Writes the report to <paramref name="path"/> and says where it went; when it cannot be written, says
    /// why and prints it to standard output instead, so the run's results are not lost.
    /// </summary>
    public int Deliver(string path, Launch launch)
    {
        if (OutputFile.TryWrite(path, Encoding.UTF8.GetBytes(Json), out string reason))
        {
            launch.Output.WriteLine($"Report written to {path}: {Outcome}.");
            return HostExit.Ok;
        }

        launch.Errors.WriteLine($"Could not write the report to {path}: {reason}. The report follows on standard output.");
        launch.Output.WriteLine(Json);
        return HostExit.OutputNotWritten;
    }

    private static string Describe(RaceReport race)
    {
        RacerReport? player = race.Player;
        if (player is null)
            return "no race was run";
        var text = CultureInfo.InvariantCulture;
        if (player.Finished)
            return string.Format(text, "you finished {0} of {1} in {2:0.0} game seconds", Ordinal(player.Place), race.Racers.Count, player.FinishTime);
        if (player.Died)
            return string.Format(text, "your racer died; the run stopped at {0:0.0} game seconds", race.GameSeconds);
        return string.Format(text, "you had not finished when the run stopped at {0:0.0} game seconds", race.GameSeconds);
    }

    private static string Ordinal(int place)
    {
        string suffix = (place % 100) is >= 11 and <= 13 ? "th" : (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
