using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Window;

/// <summary>
/// The one Raylib window of the test run. It is opened once, by a thread that lives as long as the test
/// process, and every window test runs its body on that thread: the GL context stays current where it was
/// made, the graphics driver is loaded once and never unloaded under a later test, and the virtual display
/// never sees its last client leave (which makes Xvfb reset and refuse the next window for a moment).
/// </summary>
internal static class TestWindow
{
    public const int Width = 480;
    public const int Height = 270;

    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> Owner = new(StartOwner, LazyThreadSafetyMode.ExecutionAndPublication);
    private static string? _openFailure;

    /// <summary>Runs <paramref name="test"/> on the window's thread with the window at the given size; its exceptions reach the caller.</summary>
    public static void Run(Action test, int width = Width, int height = Height) =>
        Run(() =>
        {
            test();
            return true;
        }, width, height);

    /// <inheritdoc cref="Run(Action, int, int)"/>
    public static T Run<T>(Func<T> test, int width = Width, int height = Height)
    {
        // A body already on the window's thread (a test that runs the command line in the window) runs in
        // place: queueing it behind itself would wait for ever.
        if (Owner.IsValueCreated && Thread.CurrentThread == Owner.Value)
        {
            EnsureOpen();
            Resize(width, height);
            return test();
        }

        _ = Owner.Value;
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                EnsureOpen();
                Resize(width, height);
                result = test();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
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

    private static Thread StartOwner()
    {
        var thread = new Thread(() =>
        {
            foreach (Action work in Work.GetConsumingEnumerable())
            {
                work();
            }
        })
        {
            IsBackground = true,
            Name = "Test window",
        };
        thread.Start();
        return thread;
    }

    private static void EnsureOpen()
    {
        if (_openFailure is not null)
        {
            throw new InvalidOperationException(_openFailure);
        }

        if (Raylib.IsWindowReady())
        {
            return;
        }

        // The flags the game's window uses, so the host can run in this window unchanged.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Morphosaur tests");
        if (!Raylib.IsWindowReady())
        {
            // Raylib cannot draw, nor even close, a window it failed to open: every later window test fails with this.
            _openFailure = "The test window could not be opened on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY");
            throw new InvalidOperationException(_openFailure);
        }
    }

    // A resize takes effect when the window system answers, which Raylib hears while ending a frame.
    private static void Resize(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height)
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        for (int frame = 0; frame < 60 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height)
        {
            throw new InvalidOperationException($"The test window stayed {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} instead of {width}x{height}");
        }
    }
}
