using Morphosaur.Engine;

namespace Morphosaur.Game.Tests;

/// <summary>A fresh engine runtime with its own temporary store folder and a record of every log line.</summary>
internal sealed class GameRuntime : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public GameRuntime(int seed = 1, IPlatformServices? platform = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "morphosaur-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var log = new EngineLog { EchoToConsole = false };
        log.Written += (level, message) => _lines.Add((level, message));
        Runtime = new EngineRuntime(new EngineOptions { DataFolder = Folder, Seed = seed, Log = log, Platform = platform });
    }

    public string Folder { get; }
    public EngineRuntime Runtime { get; }

    public IReadOnlyList<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public IReadOnlyList<string> Lines => _lines.Select(l => l.Message).ToList();

    public void ClearLog() => _lines.Clear();

    /// <summary>Runs frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = 0.02f)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Tick(frameTime);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // The store may release its file a moment later; the temp folder is cleaned up anyway.
        }
    }
}
