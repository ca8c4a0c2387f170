/*
 * Checks the JSON report of headless runs: what it says about the level and racers, the line
 * printed once it is written, and what happens when it cannot be written. Each test runs the
 * launcher through CommandLineRun with a report path and then parses the JSON, from the file or,
 * after a failed write, from standard output. Expected segments and dinosaur counts come from the
 * same content the game loads.
 */
using System.Text.Json;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class HeadlessReportTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Level_report_names_the_forced_level_and_its_segments_from_start_to_end(int level)
    {
        using var run = new CommandLineRun();
        string path = run.PathIn("report.json");
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);

        run.Run("--headless", "--frames", "3", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", path);

        Assert.Equal(HostExit.Ok, run.Exit);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement built = report.RootElement.GetProperty("level");
        Assert.Equal(level, built.GetProperty("index").GetInt32());
        // The index counts from 0 and the stage id from 1, so level 7 is reported as stage 8.
        Assert.Equal(level + 1, built.GetProperty("stageId").GetInt32());
        string[] segments = built.GetProperty("segments").EnumerateArray().Select(s => s.GetString()!).ToArray();
        Assert.Equal("Start", segments[0]);
        Assert.Equal("End", segments[^1]);
        // Dropping the first and last entries leaves the level's own platform types, which must
        // keep their order: a level with three platforms reports five segments.
        Assert.Equal(content.Levels.Levels[level].platformTypes.Select(p => p.ToString()), segments[1..^1]);
        Assert.True(built.GetProperty("endZ").GetSingle() > built.GetProperty("startZ").GetSingle());
        Assert.Equal(content.Levels.Levels[level].dinoTypes.Length, built.GetProperty("dinoTypes").GetArrayLength());
        // The run has no --autostart, so the track is built but no racers are reported.
        Assert.Equal(0, report.RootElement.GetProperty("racers").GetArrayLength());
        Assert.Equal(3, report.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_headless_race_that_writes_its_report_says_in_one_line_where_it_went_and_the_players_place()
    {
        using var run = new CommandLineRun();
        string path = run.PathIn("race.json");

        run.Run("--headless", "--autostart", "--autoplay", "--level", "0", "--report", path);

        Assert.Equal(HostExit.Ok, run.Exit);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        // Single throws unless exactly one racer is the player.
        JsonElement player = report.RootElement.GetProperty("racers").EnumerateArray().Single(r => r.GetProperty("type").GetString() == "Player");
        Assert.True(player.GetProperty("finished").GetBoolean(), "the bot should finish the first level");
        int place = player.GetProperty("place").GetInt32();
        // Anything else on standard output would break this, so the summary must be the only line
        // printed.
        string line = Assert.Single(run.OutputLines);
        Assert.StartsWith($"Report written to {path}: you finished {place}", line);
        Assert.Contains(" of 4 ", line);
    }

    /// <summary>Report paths that cannot be written, and the reason the message must give.</summary>
    public static TheoryData<string, string> Unwritable => new()
    {
        { "{file}/report.json", "is a file, not a folder" },
        { "{file}/deeper/report.json", "is a file, not a folder" },
        { "{folder}", "is a folder" },
    };

    /// <summary>
    /// The rows cover a parent that is a file, a file higher up the path, and a target that is
    /// itself a folder. The first two cannot be cured by creating folders, so the run must report
    /// the reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_report_that_cannot_be_written_is_printed_instead_with_the_reason_and_a_failing_exit(string target, string reason)
    {
        using var run = new CommandLineRun();
        // These two stand in the way of the report: a file where the path needs a folder, and a
        // folder where it needs a file.
        File.WriteAllText(run.PathIn("a-file"), "in the way");
        Directory.CreateDirectory(run.PathIn("a-folder"));
        string path = target.Replace("{file}", run.PathIn("a-file"), StringComparison.Ordinal)
            .Replace("{folder}", run.PathIn("a-folder"), StringComparison.Ordinal);

        run.Run("--headless", "--autostart", "--autoplay", "--level", "0", "--seconds", "4", "--report", path);

        // The race result is not lost, but the exit code still tells a script that the file is
        // missing.
        Assert.Equal(HostExit.OutputNotWritten, run.Exit);
        Assert.Contains($"Could not write the report to {path}", run.Errors);
        Assert.Contains(reason, run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        using JsonDocument printed = JsonDocument.Parse(run.Output);
        // Parsing the whole output also shows that nothing but the JSON was printed there, since
        // extra text would make Parse throw. The four racers are there because this run has
        // --autostart.
        Assert.Equal(4, printed.RootElement.GetProperty("racers").GetArrayLength());
        Assert.Equal(0, printed.RootElement.GetProperty("level").GetProperty("index").GetInt32());
    }
}
