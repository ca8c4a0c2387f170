using System.Diagnostics;

namespace Morphosaur.Engine.Tests.Storage;

/// <summary>The store probe (a copy of the game's store) running in its own process, to be killed at will.</summary>
internal sealed class StoreProbeRun : IDisposable
{
    private StoreProbeRun(Process process) => Process = process;

    public Process Process { get; }

    public static StoreProbeRun Start(params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return new StoreProbeRun(Process.Start(start)!);
    }

    /// <summary>The probe's next line; the guard only keeps a broken probe from hanging the run.</summary>
    public async Task<string?> ReadLineAsync() =>
        await Process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));

    /// <summary>Kills the probe as kill -9 would and waits until it is gone.</summary>
    public void Kill()
    {
        if (!Process.HasExited)
            Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        Process.Dispose();
    }
}
