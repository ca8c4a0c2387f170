namespace Morphosaur.Desktop.Hosting;

/// <summary>
/// Writes a file the player asked for (a report, a screenshot), creating its folder; when that fails it
/// says why in words a player can act on, instead of throwing.
/// </summary>
public static class OutputFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false with the reason when it cannot.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string reason)
    {
        reason = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = "it is not a usable file name";
            return false;
        }

        if (Directory.Exists(full))
        {
            reason = "it is a folder";
            return false;
        }

        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
                Directory.CreateDirectory(folder);
            using var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            file.Write(bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = Reason(full, ex);
            return false;
        }
    }

    private static string Reason(string full, Exception ex)
    {
        // A file standing where a folder of the path should be makes the system's message hard to read.
        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
                return $"'{folder}' is a file, not a folder";
        }

        return ex switch
        {
            UnauthorizedAccessException => "permission denied",
            DirectoryNotFoundException => "its folder does not exist",
            _ => ex.Message,
        };
    }
}
