using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Morphosaur.Engine;

/// <summary>
/// Platform services for runs without a device: reachability, screen and safe area are settable,
/// memory and version come from the machine, and links are recorded instead of opened.
/// </summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private const string FallbackVersion = "1.0.0";

    private readonly List<string> _openedUrls = new();
    private Rect? _safeArea;
    private int _systemMemoryMB;
    private string? _appVersion;

    /// <summary>The reachability reported; null asks the machine whether any network is up.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <inheritdoc/>
    public NetworkReachability InternetReachability =>
        ReachabilityOverride
        ?? (NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);

    /// <inheritdoc/>
    public int SystemMemoryMB
    {
        get
        {
            if (_systemMemoryMB == 0)
                _systemMemoryMB = ReadSystemMemoryMB();
            return _systemMemoryMB;
        }
    }

    /// <inheritdoc/>
    public string AppVersion => _appVersion ??= ReadAppVersion();

    /// <summary>Every link the game asked to open, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <inheritdoc/>
    public int ScreenWidth { get; set; } = 1080;

    /// <inheritdoc/>
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>The safe area; until set it is the whole screen, following the screen size.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0f, 0f, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    /// <inheritdoc/>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The memory reported; null reads this process's real figures.</summary>
    public MemoryReading? MemoryOverride { get; set; }

    /// <inheritdoc/>
    public MemoryReading ReadMemory() => MemoryOverride ?? MemoryReading.OfThisProcess();

    /// <summary>Records the link; nothing is launched.</summary>
    public void OpenUrl(string url) => _openedUrls.Add(url);

    /// <summary>The "MemTotal" line of a /proc/meminfo text in megabytes, or 0 when there is none.</summary>
    internal static int ParseMemTotalMB(ReadOnlySpan<char> meminfo)
    {
        foreach (ReadOnlySpan<char> line in meminfo.EnumerateLines())
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                continue;
            ReadOnlySpan<char> figure = line["MemTotal:".Length..].TrimStart(' ');
            int end = figure.IndexOf(' ');
            if (long.TryParse(end < 0 ? figure : figure[..end], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kB))
                return (int)(kB / 1024);
        }
        return 0;
    }

    private static int ReadSystemMemoryMB()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                int fromProc = ReadMemTotalMB("/proc/meminfo");
                if (fromProc > 0)
                    return fromProc;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Containers may hide /proc; the runtime's own figure is the next best.
            }
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    // The kernel writes MemTotal first: the file's head is read into the stack, the whole text only if it is not there.
    internal static int ReadMemTotalMB(string path)
    {
        Span<byte> head = stackalloc byte[1024];
        int read;
        using (Microsoft.Win32.SafeHandles.SafeFileHandle file = File.OpenHandle(path))
            read = RandomAccess.Read(file, head, 0);
        Span<char> text = stackalloc char[head.Length];
        int chars = System.Text.Encoding.ASCII.GetChars(head[..read], text);
        // A full head may end inside a line, whose figure would be cut short.
        if (read == head.Length)
            chars = Math.Max(text[..chars].LastIndexOf('\n'), 0);
        int megabytes = ParseMemTotalMB(text[..chars]);
        return megabytes > 0 ? megabytes : ParseMemTotalMB(File.ReadAllText(path));
    }

    private static string ReadAppVersion()
    {
        string? version = Assembly.GetEntryAssembly()?
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
            return FallbackVersion;

        // The build appends "+<commit>" to the informational version; players see only the number.
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
