namespace Morphosaur.Engine;

/// <summary>How serious an engine log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
