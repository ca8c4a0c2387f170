namespace Morphosaur.Engine;

/// <summary>
/// An advisory lock on a file beside a database, so that a second copy of the game on the same save can
/// tell and stop. The lock is the operating system's (flock on Linux and macOS, a share lock on Windows):
/// it goes with the process, so a copy that was killed leaves nothing that blocks the next start.
/// Within one process the lock is shared: the host may take it before the engine opens the database.
/// </summary>
public sealed class DatabaseLock : IDisposable
{
    // The lock belongs to the process, not to one engine run: two runtimes of one process share it.
    private static readonly Dictionary<string, (FileStream File, int Holders)> Held = new(StringComparer.Ordinal);

    private readonly string _lockPath;
    private bool _released;

    private DatabaseLock(string lockPath) => _lockPath = lockPath;

    /// <summary>The lock file beside <paramref name="databasePath"/>.</summary>
    public static string LockPathFor(string databasePath) => Path.GetFullPath(databasePath) + ".lock";

    /// <summary>
    /// Takes the lock of <paramref name="databasePath"/>. Returns null with <paramref name="heldElsewhere"/>
    /// true when another process holds it; null with it false when no lock file can be made there
    /// (a read-only folder), in which case <paramref name="problem"/> says why. Creates the folder when missing.
    /// </summary>
    public static DatabaseLock? TryTake(string databasePath, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        string lockPath = LockPathFor(databasePath);
        lock (Held)
        {
            if (Held.TryGetValue(lockPath, out var entry))
            {
                Held[lockPath] = (entry.File, entry.Holders + 1);
                return new DatabaseLock(lockPath);
            }
            try
            {
                // A new save's folder may not exist yet; two copies starting on it must still meet at the lock.
                Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
                // FileShare.None is an exclusive flock taken without waiting; the file's content is never read.
                var file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                Held[lockPath] = (file, 1);
                return new DatabaseLock(lockPath);
            }
            catch (IOException e) when (IsHeldByAnotherProcess(e))
            {
                heldElsewhere = true;
                problem = e.Message;
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
    }

    /// <summary>Lets go of the lock; the operating system's lock ends with the last holder in the process.</summary>
    public void Dispose()
    {
        if (_released)
            return;
        _released = true;
        lock (Held)
        {
            if (!Held.TryGetValue(_lockPath, out var entry))
                return;
            if (entry.Holders > 1)
            {
                Held[_lockPath] = (entry.File, entry.Holders - 1);
                return;
            }
            Held.Remove(_lockPath);
            entry.File.Dispose();
        }
    }

    private static bool IsHeldByAnotherProcess(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
            return false;
        // Unix reports the refused flock as EWOULDBLOCK (11 on Linux, 35 on macOS);
        // Windows as a sharing or lock violation.
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code == (OperatingSystem.IsMacOS() ? 35 : 11);
    }
}
