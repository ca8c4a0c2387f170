using Raylib_cs;

namespace Morphosaur.Desktop.Platform;

/// <summary>Saves what the window shows to an image file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the current framebuffer to <paramref name="path"/> (format from its extension, e.g. .png),
    /// creating the folder; true when the file was written. Call after drawing the frame and before
    /// EndDrawing: once the buffers are swapped the frame is gone.
    /// </summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // Shapes and text still queued in Raylib's batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
