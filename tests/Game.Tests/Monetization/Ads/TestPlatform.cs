/*
 * Gives the engine a fixed 1080 by 1920 device whose network and memory a test can change, and
 * hands opened addresses to an inner HeadlessPlatform that lists them.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Monetization.Ads;

/// <summary>A device whose memory and network a test sets.</summary>
internal sealed class TestPlatform : IPlatformServices
{
    private readonly HeadlessPlatform _base = new();

    public bool Online { get; set; } = true;

    /// <summary>
    /// Worked out on each read, so a change of Online during a test counts from the next read.
    /// </summary>
    public NetworkReachability InternetReachability => Online ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;

    public int SystemMemoryMB { get; set; } = 4096;

    public string AppVersion => "1.0.0";

    public void OpenUrl(string url) => _base.OpenUrl(url);

    public IReadOnlyList<string> OpenedUrls => _base.OpenedUrls;

    public int ScreenWidth => 1080;

    public int ScreenHeight => 1920;

    public Rect SafeArea => new(0f, 0f, 1080f, 1920f);

    public int SleepTimeout { get; set; } = -2;
}
