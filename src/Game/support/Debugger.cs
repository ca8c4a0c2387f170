using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// The game's own log. Development builds print every line to the engine log at the line's level;
/// with <see cref="Enabled"/> off (a device build) nothing at all is written.
/// </summary>
public static class Debugger
{
    private const string InfoColor = "#FFFFFF";
    private const string StatusColor = "#7FDBFF";
    private const string ProminentColor = "#FFDC00";
    private const string WarningColor = "#FF851B";
    private const string ErrorColor = "#FF4136";
    private const string GlitchColor = "#F012BE";
    private const string EventColor = "#2ECC40";

    // The build's choice, made by the host before any run starts; a run may choose for itself (a test of
    // the device build), without silencing the runs beside it.
    private static bool _enabledInEveryRun = true;
    private static readonly RuntimeSlot<bool?> EnabledInRun = new();

    /// <summary>
    /// Whether this is a development build that prints; a device build prints nothing. Set while a run is
    /// current, it holds for that run only; set before any run, it holds for every run.
    /// </summary>
    public static bool Enabled
    {
        get => EnabledInRun.Value ?? _enabledInEveryRun;
        set
        {
            if (EngineRuntime.HasCurrent)
                EnabledInRun.Value = value;
            else
                _enabledInEveryRun = value;
        }
    }

    public static void LogInfo(object obj) => PrintInEditor(Text(obj), InfoColor);

    public static void LogStatus(object obj) => PrintInEditor(Text(obj), StatusColor);

    public static void LogProminently(object obj) => PrintInEditor(Text(obj), ProminentColor);

    public static void LogWarning(object obj) => PrintInEditor(string.Format(CultureInfo.InvariantCulture, "WARNING: {0}", obj), WarningColor);

    public static void LogError(object obj) => PrintInEditor(Text(obj), ErrorColor);

    public static void LogLogicalGlitch(object obj) => PrintInEditor(Text(obj), GlitchColor);

    /// <summary>An analytics event about to be sent, with its parameters on one line.</summary>
    public static void LogEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (Enabled)
            PrintInEditor(string.Format(CultureInfo.InvariantCulture, "{0}", Extensions.ConvertToString(parameters)), EventColor);
    }

    public static void LogEvent(object obj) => PrintInEditor(string.Format(CultureInfo.InvariantCulture, "SendingEvent: {0}", obj), EventColor);

    public static void Log(string msg) => PrintInEditor(msg, InfoColor);

    // Debug rays and lines belong to an editor's scene view, which neither the window nor a device build
    // has: they draw nothing, and the game code that reports through them needs no change.
    public static void DrawRay(Vector3 origin, Vector3 direction, float length, Color color)
    {
    }

    public static void DrawLine(Vector3 origin, Vector3 endPoint, Color color)
    {
    }

    private static string Text(object obj) => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? "";

    private static void PrintInEditor(string msg, string colorCode)
    {
        if (!Enabled)
            return;

        switch (colorCode)
        {
            case ErrorColor:
                Morphosaur.Engine.Log.Error(msg);
                break;
            case WarningColor or GlitchColor:
                Morphosaur.Engine.Log.Warning(msg);
                break;
            default:
                Morphosaur.Engine.Log.Info(msg);
                break;
        }
    }
}
