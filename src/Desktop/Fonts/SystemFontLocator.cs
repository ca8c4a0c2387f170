using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// Finds installed fonts for characters the game's font lacks. fontconfig is asked once, in the background,
/// for every font in its order of preference with the characters each one has (one fc-match process, given a
/// few seconds at most); after that every look-up is in memory. Until the answer is in (and without
/// fontconfig, or with no font that has the glyph) the answer is null.
/// </summary>
public sealed class SystemFontLocator
{
    /// <summary>How long fontconfig may take to list the fonts before it is stopped and no fallback is used.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    private readonly Task<IReadOnlyList<InstalledFont>> _listing;

    /// <summary>Starts asking fontconfig; the call returns at once.</summary>
    public SystemFontLocator()
        : this("fc-match", ["-s", "-f", "%{file}|%{charset}\\n"], DefaultTimeout)
    {
    }

    /// <summary>Runs <paramref name="program"/> in the background and reads its listing (one "file|charset" line per font).</summary>
    internal SystemFontLocator(string program, string[] arguments, TimeSpan timeout) =>
        _listing = Task.Run(() => Parse(Run(program, arguments, timeout)));

    /// <summary>True once the listing is in (or has failed or timed out, leaving no fallback fonts).</summary>
    public bool IsReady => _listing.IsCompleted;

    /// <summary>Waits up to <paramref name="timeout"/> for the listing; true when it is in.</summary>
    public bool WaitUntilReady(TimeSpan timeout) => ((IAsyncResult)_listing).AsyncWaitHandle.WaitOne(timeout);

    /// <summary>
    /// The path of the most preferred .ttf or .otf font that has a glyph for <paramref name="codepoint"/>, or null
    /// (none, or the listing is not in yet: see <see cref="IsReady"/>). Never waits.
    /// </summary>
    public string? FindFontFor(int codepoint)
    {
        if (!_listing.IsCompletedSuccessfully)
        {
            return null;
        }

        foreach (InstalledFont font in _listing.Result)
        {
            if (font.Has(codepoint))
            {
                return font.Path;
            }
        }

        return null;
    }

    /// <summary>The fonts of a listing, in its order; lines that are not "file|charset" of a single .ttf/.otf face are skipped.</summary>
    internal static IReadOnlyList<InstalledFont> Parse(string? listing)
    {
        var fonts = new List<InstalledFont>();
        foreach (string line in (listing ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int bar = line.LastIndexOf('|');
            if (bar <= 0)
            {
                continue;
            }

            string path = line[..bar];
            // Raylib reads single .ttf/.otf faces only, not collections.
            if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var ranges = new List<(int From, int To)>();
            foreach (string range in line[(bar + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int dash = range.IndexOf('-');
                string from = dash < 0 ? range : range[..dash];
                string to = dash < 0 ? range : range[(dash + 1)..];
                if (int.TryParse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int a)
                    && int.TryParse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int b) && a <= b)
                {
                    ranges.Add((a, b));
                }
            }

            if (ranges.Count > 0)
            {
                ranges.Sort();
                fonts.Add(new InstalledFont(path, [.. ranges]));
            }
        }

        return fonts;
    }

    private static string? Run(string program, string[] arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process process = Process.Start(start)!;
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return process.ExitCode == 0 && output.Wait(timeout) ? output.Result : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
