using System.Globalization;

namespace Morphosaur.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public float? Seconds { get; set; }
    public string? DataDir { get; set; }
    public int Seed { get; set; } = 1;
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public string? ScreenshotPath { get; set; }
    public string? ReportPath { get; set; }
    public bool Demo { get; set; }
    public int? Level { get; set; }
    public bool AutoStart { get; set; }
    public bool AutoPlay { get; set; }
    public string? Benchmark { get; set; }
    public bool Verbose { get; set; }

    /// <summary>Start with the simulated network down (F8 in the window brings it back).</summary>
    public bool Offline { get; set; }

    /// <summary>Frame time of the headless loop, so a run is the same every time.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    public const string Usage = """
        Usage: Morphosaur [options]
          --headless            run without a window, as fast as possible, with a fixed frame time
          --frames N            stop after N frames
          --seconds S           stop after S seconds (game time headless, real time in the window)
          --data-dir DIR        keep the save in DIR instead of the user's data folder
          --seed N              seed of the game's random generator (default 1)
          --window WxH          window size in pixels (default 540x960)
          --screenshot PATH     write the last frame as a PNG
          --report PATH         write a JSON report of the run
          --demo                show the engine demo scene
          --level N             build level index N (ignores the saved level)
          --autostart           start the race once the track is built
          --autoplay            let a bot choose the player's forms
          --verbose             print the game's own diagnostic log (silent otherwise, as on a device)
          --offline             start with the simulated network down (F8 in the window toggles it)
          bench engine|window|physics|race   print benchmark figures
        """;

    /// <summary>Parses the arguments; a bad one gives an error message and null.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--demo": o.Demo = true; break;
                case "--autostart": o.AutoStart = true; break;
                case "--autoplay": o.AutoPlay = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--offline": o.Offline = true; break;
                case "--frames": o.Frames = ParseInt(a, Next(), 1, ref error); break;
                case "--seconds": o.Seconds = ParseFloat(a, Next(), ref error); break;
                case "--seed": o.Seed = ParseInt(a, Next(), int.MinValue, ref error) ?? 1; break;
                case "--level": o.Level = ParseInt(a, Next(), 0, ref error); break;
                case "--data-dir": o.DataDir = Next() ?? Missing(a, ref error); break;
                case "--screenshot": o.ScreenshotPath = Next() ?? Missing(a, ref error); break;
                case "--report": o.ReportPath = Next() ?? Missing(a, ref error); break;
                case "--window": ParseWindow(o, Next(), ref error); break;
                case "bench": o.Benchmark = Next() ?? Missing(a, ref error); break;
                default: error = $"Unknown option '{a}'"; break;
            }
            if (error is not null)
                return null;
        }
        return o;
    }

    private static string? Missing(string option, ref string? error)
    {
        error = $"{option} needs a value";
        return null;
    }

    private static int? ParseInt(string option, string? text, int min, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min)
            return v;
        error = $"{option} needs a whole number of at least {min}, got '{text}'";
        return null;
    }

    private static float? ParseFloat(string option, string? text, ref string? error)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0f && float.IsFinite(v))
            return v;
        error = $"{option} needs a positive number of seconds, got '{text}'";
        return null;
    }

    private static void ParseWindow(HostOptions o, string? text, ref string? error)
    {
        string[] parts = (text ?? "").Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
        {
            o.WindowWidth = w;
            o.WindowHeight = h;
            return;
        }
        error = $"--window needs WIDTHxHEIGHT between 100 and 8192, got '{text}'";
    }
}
