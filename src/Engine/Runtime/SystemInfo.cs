namespace Morphosaur.Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    /// <summary>System memory in megabytes.</summary>
    public static int SystemMemorySize => EngineRuntime.Current.Platform.SystemMemoryMB;
}
