using System.Diagnostics;

namespace Morphosaur.Engine.Tests.Storage;

/// <summary>
/// Makes a file that no process may write: immutable when the tests run as root (who may write any
/// read-only file), read-only otherwise. Disposing makes it writable again.
/// </summary>
internal sealed class UnwritableFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private UnwritableFile(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    public static UnwritableFile Make(string path)
    {
        bool root = !OperatingSystem.IsWindows() && Environment.UserName == "root";
        if (root)
            Run("chattr", "+i", path);
        else
            File.SetAttributes(path, FileAttributes.ReadOnly);
        Assert.Throws<UnauthorizedAccessException>(() => File.OpenWrite(path).Dispose());
        return new UnwritableFile(path, root);
    }

    public void Dispose()
    {
        if (_immutable)
            Run("chattr", "-i", _path);
        else
            File.SetAttributes(_path, FileAttributes.Normal);
    }

    private static void Run(string tool, string flag, string path)
    {
        using Process process = Process.Start(new ProcessStartInfo(tool, [flag, path]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
