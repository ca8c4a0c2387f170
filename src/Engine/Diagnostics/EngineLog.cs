namespace Morphosaur.Engine;

/// <summary>
/// The engine's log: every line goes to <see cref="Written"/> and, unless switched off, to the console
/// (info to stdout, warnings and errors to stderr). Nothing is buffered; safe to call from any thread.
/// </summary>
public sealed class EngineLog
{
    private readonly object _consoleLock = new();

    /// <summary>Raised for every line, on the thread that wrote it, before the console echo.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>Whether lines are also written to the console, as "[warning] text". On by default.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Writes an informational line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning: something was wrong and a neutral value was used.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error: an operation failed.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        Written?.Invoke(level, message);
        if (!EchoToConsole)
            return;

        lock (_consoleLock)
        {
            switch (level)
            {
                case LogLevel.Info:
                    Console.Out.WriteLine("[info] " + message);
                    break;
                case LogLevel.Warning:
                    Console.Error.WriteLine("[warning] " + message);
                    break;
                case LogLevel.Error:
                    Console.Error.WriteLine("[error] " + message);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(level), level, null);
            }
        }
    }
}
