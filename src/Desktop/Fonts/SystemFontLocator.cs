using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// Finds an installed font with a glyph for a codepoint by asking fontconfig's fc-match. Without
/// fontconfig, or with no font that has the glyph, the answer is null.
/// </summary>
public sealed class SystemFontLocator
{
    private const int CandidatesTried = 8;
    private readonly Dictionary<string, FontCoverage?> _coverage = new(StringComparer.Ordinal);
    private bool _unavailable;

    /// <summary>The path of a .ttf or .otf font that has a glyph for <paramref name="codepoint"/>, or null.</summary>
    public string? FindFontFor(int codepoint)
    {
        if (_unavailable)
        {
            return null;
        }

        string pattern = ":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture);
        string? output = Run("fc-match", "-s", "-f", "%{file}\\n", pattern);
        if (output is null)
        {
            _unavailable = true;
            return null;
        }

        int tried = 0;
        foreach (string line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Raylib reads single .ttf/.otf faces only, not collections.
            if (!line.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !line.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (!_coverage.TryGetValue(line, out FontCoverage? coverage))
            {
                coverage = FontCoverage.TryLoad(line);
                _coverage[line] = coverage;
            }

            if (coverage?.Contains(codepoint) == true)
            {
                return line;
            }

            if (++tried == CandidatesTried)
            {
                break;
            }
        }

        return null;
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
