namespace Morphosaur.Engine;

/// <summary>Application-level services of the current runtime: version, reachability, links, quitting.</summary>
public static class Application
{
    private static EngineRuntime Runtime => EngineRuntime.Current;

    public static string Version => Runtime.Platform.AppVersion;

    public static NetworkReachability InternetReachability => Runtime.Platform.InternetReachability;

    public static bool IsPaused => Runtime.IsPaused;

    public static void OpenUrl(string url) => Runtime.Platform.OpenUrl(url);

    /// <summary>Frames per second the game asks for; -1 (the default) lets the host follow the screen.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.TargetFrameRate;
        set => Runtime.TargetFrameRate = value;
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => Runtime.QuitRequested = true;
}
