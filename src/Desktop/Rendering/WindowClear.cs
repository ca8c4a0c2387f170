using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Clears the picture being drawn to a colour, with its depth and stencil. Raylib clears colour and depth only,
/// which makes a software rasteriser keep the stencil bits that share each depth value and rewrite every pixel's
/// depth bit by bit; clearing the stencil too (the game never uses it) lets it fill the whole buffer at once.
/// </summary>
public static unsafe class WindowClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> Clear = Load();

    /// <summary>Clears colour, depth and stencil; as Raylib's own clear where the GL library cannot be reached.</summary>
    public static void To(Color color)
    {
        if (Clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    private static delegate* unmanaged<uint, void> Load()
    {
        // The entry points of GL 1.0 are exported by the system's GL library itself.
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "glClear", out IntPtr clear)
            ? (delegate* unmanaged<uint, void>)clear
            : null;
    }
}
