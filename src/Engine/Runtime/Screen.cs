namespace Morphosaur.Engine;

/// <summary>Size and safe area of the screen in pixels, and the sleep timeout.</summary>
public static class Screen
{
    private static IPlatformServices Platform => EngineRuntime.Current.Platform;

    public static int Width => Platform.ScreenWidth;

    public static int Height => Platform.ScreenHeight;

    public static Rect SafeArea => Platform.SafeArea;

    public static int SleepTimeout
    {
        get => Platform.SleepTimeout;
        set => Platform.SleepTimeout = value;
    }
}
