namespace Morphosaur.Engine.Tests;

/// <summary>A fresh runtime with its own save folder, stepped with a fixed frame time.</summary>
public sealed class TestRuntime : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-tests", Guid.NewGuid().ToString("N"));

    public TestRuntime(int seed = 1)
    {
        Runtime = new EngineRuntime(new EngineOptions { DataFolder = _folder, Seed = seed, Log = new EngineLog { EchoToConsole = false } });
        Runtime.Log.Written += (level, message) => Messages.Add((level, message));
    }

    public EngineRuntime Runtime { get; }

    public List<(LogLevel Level, string Text)> Messages { get; } = new();

    public string DataFolder => _folder;

    /// <summary>Runs frames of <paramref name="frameTime"/> real seconds each.</summary>
    public void Step(int frames = 1, float frameTime = 0.02f)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Tick(frameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = 0.02f) => Step((int)MathF.Round(seconds / frameTime), frameTime);

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
