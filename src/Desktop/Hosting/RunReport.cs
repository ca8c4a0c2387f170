using System.Text.Json;
using System.Text.Json.Nodes;

namespace Morphosaur.Desktop.Hosting;

/// <summary>The JSON report a headless run writes: what was built and what happened.</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The built level, or null when no level was built.</summary>
    public static JsonObject? Level()
    {
        LevelManager? manager = LevelManager.Instance;
        if (manager is null || !manager.currentLevelLoaded)
            return null;
        LevelReport level = LevelReport.From(manager);
        var segments = new JsonArray();
        foreach (string name in level.Segments)
            segments.Add(name);
        var dinos = new JsonArray();
        foreach (DinoType dino in level.DinoTypes)
            dinos.Add(dino.ToString());
        return new JsonObject
        {
            ["index"] = level.Index,
            ["stageId"] = level.StageId,
            ["segments"] = segments,
            ["startZ"] = level.StartZ,
            ["endZ"] = level.EndZ,
            ["dinoTypes"] = dinos,
        };
    }

    public static void Write(string path, JsonObject report)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, report.ToJsonString(Indented));
    }
}
