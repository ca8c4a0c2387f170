using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>A small Raylib window for one test, closed when disposed; pixels read back from the last frame drawn.</summary>
internal sealed class TestWindow : IDisposable
{
    public const int Width = 480;
    public const int Height = 270;

    public TestWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Morphosaur test");
        Assert.True(Raylib.IsWindowReady());
    }

    public static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    /// <summary>How many pixels inside the rectangle differ clearly from <paramref name="background"/>.</summary>
    public static int InkedPixels(Image image, int x, int y, int width, int height, Color background)
    {
        int inked = 0;
        for (int py = Math.Max(0, y); py < Math.Min(image.Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(image.Width, x + width); px++)
            {
                Color c = Raylib.GetImageColor(image, px, py);
                if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 96)
                {
                    inked++;
                }
            }
        }

        return inked;
    }

    public void Dispose() => Raylib.CloseWindow();
}
