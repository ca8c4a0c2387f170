using System.Diagnostics;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Platform;

/// <summary>
/// Platform services of the desktop game: the window's size as the screen, links opened in the user's
/// browser, everything else as on the headless host.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly HeadlessPlatform _base = new();

    /// <summary>The simulated network is down: the game and the ad and analytics services see no internet.</summary>
    public bool Offline { get; set; }

    // The services are simulations, so the network the game sees is the simulated one, up unless switched off.
    public NetworkReachability InternetReachability => Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public int SystemMemoryMB => _base.SystemMemoryMB;

    public string AppVersion => _base.AppVersion;

    public int ScreenWidth
    {
        get => _base.ScreenWidth;
        set => _base.ScreenWidth = value;
    }

    public int ScreenHeight
    {
        get => _base.ScreenHeight;
        set => _base.ScreenHeight = value;
    }

    public Rect SafeArea => new(0f, 0f, ScreenWidth, ScreenHeight);

    public int SleepTimeout
    {
        get => _base.SleepTimeout;
        set => _base.SleepTimeout = value;
    }

    /// <summary>Hands web and mail links to the desktop's opener; anything else is refused.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Refused to open '{url}': only http, https and mailto links are opened");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{url}': {ex.Message}");
        }
    }
}
