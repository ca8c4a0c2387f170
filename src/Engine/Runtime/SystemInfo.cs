namespace Morphosaur.Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    /// <summary>System memory in megabytes.</summary>
    public static int SystemMemorySize => EngineRuntime.Current.Platform.SystemMemoryMB;

    /// <summary>The memory the game uses now: the managed heap's allocated and committed bytes and the process's resident bytes.</summary>
    public static MemoryReading ReadMemory() => EngineRuntime.Current.Platform.ReadMemory();
}
