using System.Diagnostics;
using System.Text;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// One long-lived worker of a balance run, seen from the run: a process that takes one race at a time
/// on its standard input and answers on its standard output. Its standard error is read all along (so
/// it never fills up) and its last line kept, to say why the worker died if it does.
/// </summary>
public sealed class LabWorkerProcess : IDisposable
{
    // How long a worker that has closed its output, or was asked to stop, gets to exit before it is killed.
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    private readonly Process _process;
    private readonly Task _errorsRead;
    private readonly object _gate = new();
    private string _lastError = "";
    private bool _closed;

    private LabWorkerProcess(Process process)
    {
        _process = process;
        _errorsRead = Task.Run(ReadErrorsAsync);
    }

    /// <summary>False once the worker has died, failed a race or been stopped: it takes no more races.</summary>
    public bool Usable { get; private set; } = true;

    /// <summary>Starts a worker as <paramref name="start"/> says, its standard streams redirected.</summary>
    public static LabWorkerProcess Start(ProcessStartInfo start)
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.StandardInputEncoding = utf8;
        start.StandardOutputEncoding = utf8;
        start.StandardErrorEncoding = utf8;
        start.UseShellExecute = false;
        Process process = Process.Start(start) ?? throw new InvalidOperationException("the worker did not start");
        return new LabWorkerProcess(process);
    }

    /// <summary>
    /// Runs <paramref name="race"/> on this worker. A worker that dies on the way gives a failure with its exit
    /// code and last error line; when <paramref name="cancel"/> fires the worker is killed and the race dropped.
    /// </summary>
    public async Task<LabResult> RunAsync(LabRace race, CancellationToken cancel)
    {
        string? answer = await AnswerAsync(race, cancel).ConfigureAwait(false);
        if (answer is null)
            return LabResultReader.Failed(race, await ExitReasonAsync().ConfigureAwait(false));
        return LabWorkerProtocol.ReadAnswer(race, answer);
    }

    /// <summary>The worker's answer line for <paramref name="race"/>, or null when the worker died before answering.</summary>
    public async Task<string?> AnswerAsync(LabRace race, CancellationToken cancel)
    {
        string? answer;
        // Killing the worker ends whatever read or write is waiting on it, however the pipes take cancellation.
        using (cancel.Register(static state => ((LabWorkerProcess)state!).Kill(), this))
        {
            try
            {
                lock (_gate)
                    _lastError = "";
                await _process.StandardInput.WriteLineAsync(LabWorkerProtocol.Job(race).AsMemory(), cancel).ConfigureAwait(false);
                await _process.StandardInput.FlushAsync(cancel).ConfigureAwait(false);
                answer = await _process.StandardOutput.ReadLineAsync(cancel).ConfigureAwait(false);
            }
            catch (IOException)
            {
                // The pipe broke: the worker is gone.
                answer = null;
            }
            catch (OperationCanceledException)
            {
                Usable = false;
                throw;
            }
        }

        cancel.ThrowIfCancellationRequested();
        // A worker that could not run a race may be in any state: the next race gets a fresh one.
        if (answer is null || !answer.StartsWith(LabWorkerProtocol.ReportPrefix, StringComparison.Ordinal))
            Usable = false;
        return answer;
    }

    /// <summary>Whether the process has ended (a worker that died while it waited for a race).</summary>
    public bool HasExited
    {
        get
        {
            try
            {
                return _process.HasExited;
            }
            catch (InvalidOperationException)
            {
                return true;
            }
        }
    }

    /// <summary>Tells the worker there are no more races: it finishes and exits.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        Usable = false;
        // Read while it still runs: an ended process has no processor time to read any more.
        try
        {
            ProcessorTime = _process.TotalProcessorTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
        }

        try
        {
            _process.StandardInput.Close();
        }
        catch (IOException)
        {
            // It had already gone.
        }
    }

    /// <summary>The processor time the worker had used when it was closed (zero for one that had died).</summary>
    public TimeSpan ProcessorTime { get; private set; }

    /// <summary>Closes the worker and waits for it to exit; one that does not in time is killed.</summary>
    public void Dispose()
    {
        Close();
        if (!WaitForExit())
            Kill();
        try
        {
            _errorsRead.Wait(ExitWait);
        }
        catch (AggregateException)
        {
            // The error stream is only read to explain a death; a fault reading it changes nothing.
        }

        _process.Dispose();
    }

    private async Task<string> ExitReasonAsync()
    {
        if (!WaitForExit())
        {
            Kill();
            return "the worker stopped answering and was stopped";
        }

        await _errorsRead.ConfigureAwait(false);
        lock (_gate)
            return $"the worker exited with code {_process.ExitCode}: {(_lastError.Length == 0 ? "nothing on standard error" : _lastError)}";
    }

    private bool WaitForExit()
    {
        try
        {
            return _process.WaitForExit(ExitWait);
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private void Kill()
    {
        Usable = false;
        LabWorker.Stop(_process);
    }

    private async Task ReadErrorsAsync()
    {
        try
        {
            while (await _process.StandardError.ReadLineAsync().ConfigureAwait(false) is string line)
            {
                if (line.Trim() is { Length: > 0 } text)
                {
                    lock (_gate)
                        _lastError = text;
                }
            }
        }
        catch (IOException)
        {
            // The worker is gone; what it wrote before stays.
        }
    }
}
