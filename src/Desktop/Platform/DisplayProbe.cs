namespace Morphosaur.Desktop.Platform;

/// <summary>Tells whether a window can be opened here, so headless runs and tests can do without one.</summary>
public static class DisplayProbe
{
    /// <summary>True on Windows and macOS, and on Linux when an X11 or Wayland display is set.</summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
