using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// A benchmark's run of the host core: a fresh save in a scratch folder, seed 1, the log kept quiet so it
/// does not disturb the figures; the folder goes when the benchmark is done.
/// </summary>
public sealed class BenchRuntime : IDisposable
{
    private readonly string _folder;

    public BenchRuntime(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), "morphosaur-bench-" + name + "-" + Environment.ProcessId);
        Core = new HostCore(new Launch(new HostOptions { DataDir = _folder }, TextWriter.Null, TextWriter.Null));
    }

    public HostCore Core { get; }

    /// <summary>A quiet runtime on the scratch save, with <paramref name="scene"/> built on the first frame.</summary>
    public EngineRuntime Start(Action<EngineRuntime> scene) => Core.Start(scene, quiet: true);

    /// <summary>A quiet runtime on the scratch save, for a benchmark that builds its scene itself.</summary>
    public EngineRuntime Create() => Core.CreateRuntime(quiet: true);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_folder))
                Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The store may still hold its file for a moment; a left-over temp folder is harmless.
        }
    }
}
