using Microsoft.Win32.SafeHandles;

namespace Morphosaur.Engine;

/// <summary>
/// The process's resident memory, read from the kernel's one-line memory status of this process where there is
/// one (kept open, read into a fixed buffer: no allocation), else from the process object.
/// </summary>
internal static class ResidentMemory
{
    private const string StatusPath = "/proc/self/statm";

    private static readonly object Gate = new();
    private static readonly byte[] Buffer = new byte[128];
    private static SafeFileHandle? _status;
    private static bool _noStatus = !OperatingSystem.IsLinux();

    public static long Read()
    {
        lock (Gate)
        {
            if (!_noStatus && TryReadStatus(out long bytes))
                return bytes;
        }
        using System.Diagnostics.Process self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static bool TryReadStatus(out long bytes)
    {
        bytes = 0;
        try
        {
            _status ??= File.OpenHandle(StatusPath, FileMode.Open, FileAccess.Read);
            int read = RandomAccess.Read(_status, Buffer, 0);
            if (ParseResidentPages(Buffer.AsSpan(0, read)) is long pages)
            {
                bytes = pages * Environment.SystemPageSize;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A container may hide it; the process object still knows.
        }
        _noStatus = true;
        return false;
    }

    /// <summary>The second figure of a status line "size resident shared ..." (pages), or null when it has none.</summary>
    internal static long? ParseResidentPages(ReadOnlySpan<byte> line)
    {
        int field = 0;
        long value = 0;
        bool inNumber = false;
        foreach (byte b in line)
        {
            if (b >= (byte)'0' && b <= (byte)'9')
            {
                if (!inNumber)
                {
                    inNumber = true;
                    value = 0;
                }
                value = value * 10 + (b - '0');
                continue;
            }
            if (inNumber)
            {
                if (field == 1)
                    return value;
                field++;
                inNumber = false;
            }
        }
        return inNumber && field == 1 ? value : null;
    }
}
