namespace Morphosaur.Engine;

/// <summary>What the game asks of the device: network, memory, version, screen, sleep and links.</summary>
public interface IPlatformServices
{
    /// <summary>How the internet is reachable right now.</summary>
    NetworkReachability InternetReachability { get; }

    /// <summary>Total system memory in megabytes.</summary>
    int SystemMemoryMB { get; }

    /// <summary>The memory the game uses now (managed heap and process); read every few seconds, not per frame.</summary>
    MemoryReading ReadMemory() => MemoryReading.OfThisProcess();

    /// <summary>The application's version text, such as "1.4.2".</summary>
    string AppVersion { get; }

    /// <summary>Opens a link (web page, mail) outside the game.</summary>
    void OpenUrl(string url);

    /// <summary>Screen width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Screen height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The part of the screen not covered by notches or rounded corners, in pixels.</summary>
    Rect SafeArea { get; }

    /// <summary>Seconds of inactivity before the screen dims; -1 never dims, -2 follows the system setting.</summary>
    int SleepTimeout { get; set; }
}
