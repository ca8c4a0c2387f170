using Morphosaur.Desktop.Audio;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Hosting;

/// <summary>Runs one race headless as fast as it can and writes its report: what --headless --autostart does.</summary>
public static class HeadlessRace
{
    /// <summary>Game seconds after which a race that has not ended is cut off.</summary>
    public const float DefaultTimeLimit = 300f;

    public static int Run(HostOptions options, GameContent content)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = options.DataDir, Seed = options.Seed });
        EngineAudioOutput.RegisterLengths(new ClipLibrary());
        var scene = new RaceSceneOptions
        {
            Content = content,
            Level = options.Level,
            AutoStart = true,
            AutoPlay = options.AutoPlay,
            Seed = options.Seed,
        };
        var run = new RaceRun(runtime, scene, options.Seconds ?? DefaultTimeLimit);
        int frames = options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !run.IsOver; i++)
            run.Step();
        RaceReport report = run.Report();
        runtime.NotifyQuit();
        string json = report.ToJson();
        if (options.ReportPath is string path)
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            File.WriteAllText(path, json);
        }
        else
        {
            Console.Out.WriteLine(json);
        }
        return 0;
    }
}
