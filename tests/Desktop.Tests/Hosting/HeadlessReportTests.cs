using System.Text.Json;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class HeadlessReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Level_report_names_the_forced_level_and_its_segments_from_start_to_end(int level)
    {
        string path = Path.Combine(_folder, "report.json");
        var options = new HostOptions { Headless = true, Frames = 3, Level = level, DataDir = _folder, ReportPath = path };
        GameContent content = ContentLoader.Load(ContentLoader.DefaultFolder);
        var scenes = new GameScenes(options, content);

        int exit = new HeadlessHost(options).Run(scenes.Build, scenes.Report);

        Assert.Equal(0, exit);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement built = report.RootElement.GetProperty("level");
        Assert.Equal(level, built.GetProperty("index").GetInt32());
        Assert.Equal(level + 1, built.GetProperty("stageId").GetInt32());
        string[] segments = built.GetProperty("segments").EnumerateArray().Select(s => s.GetString()!).ToArray();
        Assert.Equal("Start", segments[0]);
        Assert.Equal("End", segments[^1]);
        Assert.Equal(content.Levels.Levels[level].platformTypes.Select(p => p.ToString()), segments[1..^1]);
        Assert.True(built.GetProperty("endZ").GetSingle() > built.GetProperty("startZ").GetSingle());
        Assert.Equal(content.Levels.Levels[level].dinoTypes.Length, built.GetProperty("dinoTypes").GetArrayLength());
    }
}
