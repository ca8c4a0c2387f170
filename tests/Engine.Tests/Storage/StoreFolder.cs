namespace Morphosaur.Engine.Tests.Storage;

/// <summary>A fresh temporary folder for one test's save files, with a log that records what the store says.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "morphosaur-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        FilePath = System.IO.Path.Combine(Path, KeyValueStore.FileName);
        Log = new EngineLog { EchoToConsole = false };
        Log.Written += (level, message) =>
        {
            lock (Lines)
                Lines.Add((level, message));
        };
    }

    public string Path { get; }
    public string FilePath { get; }
    public EngineLog Log { get; }
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public KeyValueStore Open() => KeyValueStore.Open(FilePath, Log);

    public List<string> Warnings() => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may still hold the file for a moment; the temp folder is cleaned up later anyway.
        }
    }
}
