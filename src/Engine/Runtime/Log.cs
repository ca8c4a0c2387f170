namespace Morphosaur.Engine;

/// <summary>The engine log of the current runtime (console when there is none).</summary>
public static class Log
{
    private static readonly EngineLog Fallback = new();

    private static EngineLog Target => EngineRuntime.HasCurrent ? EngineRuntime.Current.Log : Fallback;

    public static void Info(string message) => Target.Info(message);

    public static void Warning(string message) => Target.Warning(message);

    public static void Error(string message) => Target.Error(message);
}
