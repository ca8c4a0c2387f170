using Morphosaur.Desktop.Hosting;
using Raylib_cs;

namespace Morphosaur.Desktop.Platform;

/// <summary>Saves what the window shows to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the current framebuffer to <paramref name="path"/> as a PNG, creating the folder; true when the
    /// file was written. Call after drawing the frame and before EndDrawing: once the buffers are swapped the
    /// frame is gone.
    /// </summary>
    public static bool Save(string path) => Save(path, out _);

    /// <summary>As <see cref="Save(string)"/>, with the reason when the file could not be written.</summary>
    public static unsafe bool Save(string path, out string reason)
    {
        // Shapes and text still queued in Raylib's batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            png = Raylib.ExportImageToMemory(image, type, &size);
            if (png is null || size <= 0)
            {
                reason = "the frame could not be encoded as a PNG";
                return false;
            }

            // The file is written here rather than by Raylib, so a failure comes with its reason.
            return OutputFile.TryWrite(path, new ReadOnlySpan<byte>(png, size), out reason);
        }
        finally
        {
            if (png is not null)
                Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }
}
