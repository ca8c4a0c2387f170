namespace Morphosaur.Desktop.Tests.Lab;

/// <summary>A test whose stand-in worker is a POSIX shell script; skipped where there is no /bin/sh.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/bin/sh"))
            Skip = "Needs /bin/sh to stand in for a worker that crashes or hangs.";
    }
}
