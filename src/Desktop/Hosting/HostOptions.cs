using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Hosting;

/// <summary>What the command line asked for; <see cref="CommandLine"/> fills it in.</summary>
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
    public bool Verbose { get; set; }
    public bool Help { get; set; }

    /// <summary>Stop after this many races have ended (won, or lost and left), through scene reloads.</summary>
    public int? Races { get; set; }

    /// <summary>Seconds into the run at which the application goes to the background (headless), or null.</summary>
    public float? PauseAfter { get; set; }

    /// <summary>Seconds into the run at which it comes back from the background (headless), or null.</summary>
    public float? ResumeAfter { get; set; }

    /// <summary>Open the ad test panel at start (F9 in the window toggles it).</summary>
    public bool AdTest { get; set; }

    /// <summary>A simulated player in charge of the racer, whose segments go into the report (balance runs); null for none.</summary>
    public SimulatedPlayerKind? Player { get; set; }

    /// <summary>Write a replay of the run (seed, level, options, every input with its frame) to this file.</summary>
    public string? RecordPath { get; set; }

    /// <summary>Play this replay file back instead of taking the player's input.</summary>
    public string? ReplayPath { get; set; }

    /// <summary>Start with the simulated network down (F8 in the window brings it back).</summary>
    public bool Offline { get; set; }

    /// <summary>The subcommand (such as "bench"), or null to run the game.</summary>
    public string? Command { get; set; }

    /// <summary>The subcommand's argument (the benchmark's name), when it takes one.</summary>
    public string? CommandArgument { get; set; }

    /// <summary>Show the frame-rate and memory read-outs from the start.</summary>
    public bool Diagnostics { get; set; }

    /// <summary>Start in the designer's keyboard camera.</summary>
    public bool FreeCamera { get; set; }

    /// <summary>Frames per second the window holds, over the read-outs' 60 and the screen's rate.</summary>
    public int? Fps { get; set; }
}
