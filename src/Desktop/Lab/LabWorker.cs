using System.Collections.Concurrent;
using System.Diagnostics;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// Runs the races of a balance run on long-lived worker processes: this same executable as `lab --worker`,
/// each racing one race at a time, many races one after another, every race on a fresh engine runtime and
/// save (see <see cref="LabWorkerLoop"/>). A worker is started when a race finds none idle, so there are never
/// more workers than races running at once; one that dies is reported on its race and the next race gets a new one.
/// </summary>
public sealed class LabWorker : IDisposable
{
    private readonly Func<ProcessStartInfo> _start;
    private readonly ConcurrentBag<LabWorkerProcess> _idle = [];
    private int _started;
    private long _processorTicks;

    /// <summary>Workers of this executable whose races keep their saves under <paramref name="scratch"/>.</summary>
    public LabWorker(string scratch)
        : this(() => WorkerStartInfo(scratch))
    {
    }

    /// <summary>Workers started as <paramref name="start"/> says.</summary>
    public LabWorker(Func<ProcessStartInfo> start) => _start = start;

    /// <summary>Worker processes started so far (replacements of dead ones included).</summary>
    public int Started => _started;

    /// <summary>Processor seconds of the workers closed so far, as they had used them when closed.</summary>
    public double ProcessorSeconds => TimeSpan.FromTicks(Interlocked.Read(ref _processorTicks)).TotalSeconds;

    /// <summary>The race's result; a worker that crashed, answered nonsense or could not start gives a failure saying so.</summary>
    public async Task<LabResult> RunAsync(LabRace race, CancellationToken cancel)
    {
        LabWorkerProcess worker;
        try
        {
            worker = TakeIdle() ?? StartWorker();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return LabResultReader.Failed(race, "the worker could not be run: " + ex.Message);
        }

        LabResult result;
        try
        {
            result = await worker.RunAsync(race, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Retire(worker);
            throw;
        }

        if (worker.Usable)
            _idle.Add(worker);
        else
            Retire(worker);
        return result;
    }

    /// <summary>Tells every idle worker to finish, then waits for them all.</summary>
    public void Dispose()
    {
        var workers = new List<LabWorkerProcess>();
        while (_idle.TryTake(out LabWorkerProcess? worker))
        {
            worker.Close();
            workers.Add(worker);
        }

        foreach (LabWorkerProcess worker in workers)
            Retire(worker);
    }

    private LabWorkerProcess? TakeIdle()
    {
        while (_idle.TryTake(out LabWorkerProcess? worker))
        {
            // One that died while it waited has no race to answer for: it is just replaced.
            if (!worker.HasExited)
                return worker;
            Retire(worker);
        }

        return null;
    }

    private void Retire(LabWorkerProcess worker)
    {
        worker.Dispose();
        Interlocked.Add(ref _processorTicks, worker.ProcessorTime.Ticks);
    }

    private LabWorkerProcess StartWorker()
    {
        LabWorkerProcess worker = LabWorkerProcess.Start(_start());
        Interlocked.Increment(ref _started);
        return worker;
    }

    /// <summary>This executable as a worker of a balance run, its races' saves under <paramref name="scratch"/>.</summary>
    public static ProcessStartInfo WorkerStartInfo(string scratch)
    {
        ProcessStartInfo start = StartInfo();
        start.ArgumentList.Add("lab");
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add(scratch);
        return start;
    }

    /// <summary>
    /// Runs this executable with <paramref name="args"/> and reads the report it writes to <paramref name="report"/>:
    /// the report's text, or null and why there is none. The scratch <paramref name="folder"/> is removed after.
    /// </summary>
    internal static async Task<(string? Report, string? Failure)> RunProcessAsync(IReadOnlyList<string> args, string folder, string report, string reportName, CancellationToken cancel)
    {
        ProcessStartInfo start = StartInfo();
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        try
        {
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("the worker did not start");
            Task<string> output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            Task<string> errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            try
            {
                await process.WaitForExitAsync(cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                Stop(process);
                throw;
            }

            await Task.WhenAll(output, errors).ConfigureAwait(false);
            // Ctrl+C reaches the workers too: a run cut short by it is not a crash, just not run.
            cancel.ThrowIfCancellationRequested();
            if (process.ExitCode != 0)
                return (null, $"the worker exited with code {process.ExitCode}: {LastLine(errors.Result)}");
            if (!File.Exists(report))
                return (null, $"the worker wrote no {reportName}");
            return (await File.ReadAllTextAsync(report, CancellationToken.None).ConfigureAwait(false), null);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (null, "the worker could not be run: " + ex.Message);
        }
        finally
        {
            TryDelete(folder);
        }
    }

    /// <summary>This executable: its own launcher when started through it, else the .NET host on its assembly.</summary>
    internal static ProcessStartInfo StartInfo()
    {
        string assembly = typeof(LabWorker).Assembly.Location;
        string? self = Environment.ProcessPath;
        ProcessStartInfo start;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == Path.GetFileNameWithoutExtension(assembly))
        {
            start = new ProcessStartInfo(self);
        }
        else
        {
            start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            start.ArgumentList.Add(assembly);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    internal static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already exited.
        }
    }

    internal static string LastLine(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "nothing on standard error" : lines[^1];
    }

    internal static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
