using System.Globalization;
using System.Text;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// Record or replay for one run, between the host and the runtime: it gives each frame its recorded time and
/// inputs (replay) or notes them (record), and at the end writes the replay or says whether the playback matched.
/// </summary>
public sealed class ReplaySession
{
    /// <summary>How much of the run F12 in the window shows in its replay.</summary>
    public const float RecentSeconds = 60f;

    private readonly ReplayRecorder? _recorder;
    private readonly ReplayPlayer? _player;
    private readonly ReplayOptions _options;
    private readonly IReadOnlyList<ReplaySaveEntry> _save;
    private readonly string? _recordPath;

    private ReplaySession(ReplayOptions options, IReadOnlyList<ReplaySaveEntry> save, string? recordPath, ReplayFile? replay)
    {
        _options = options;
        _save = save;
        _recordPath = recordPath;
        if (replay is null)
            _recorder = new ReplayRecorder();
        else
            _player = new ReplayPlayer(replay);
    }

    public bool Replaying => _player is not null;

    /// <summary>The replay is running frames before its first shown one: nothing to draw.</summary>
    public bool Skipping => _player is { Skipping: true };

    /// <summary>A recording of the run of <paramref name="options"/> (to <paramref name="path"/> when given; F12 can save it either way).</summary>
    public static ReplaySession Record(HostOptions options, string? path, TextWriter errors) =>
        new(OptionsOf(options), SaveSnapshot.Read(options.DataDir ?? KeyValueStore.DefaultFolder(), errors), path, null);

    /// <summary>A playback of <paramref name="replay"/>.</summary>
    public static ReplaySession Replay(ReplayFile replay) => new(replay.Options, replay.Save, null, replay);

    /// <summary>The frame's time: the recorded one in a replay (with its inputs queued), else <paramref name="delta"/>.</summary>
    public float BeforeTick(EngineRuntime runtime, float delta) => _player?.BeforeTick(runtime) ?? delta;

    public void AfterTick(EngineRuntime runtime, float delta)
    {
        _recorder?.AfterTick(runtime, delta);
        _player?.AfterTick(runtime);
    }

    /// <summary>
    /// Saves the last <see cref="RecentSeconds"/> of the run as a replay in <paramref name="folder"/> (the frames
    /// before them are run unseen when it plays, as a replay can only start where the run did); returns its path.
    /// </summary>
    public string? SaveRecent(string folder, out string reason)
    {
        reason = "";
        if (_recorder is null)
        {
            reason = "a replay being played is not recorded again";
            return null;
        }

        string path = Path.Combine(folder, "replay-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json");
        ReplayFile file = _recorder.ToFile(_options, _save, _recorder.FrameSecondsAgo(RecentSeconds));
        return OutputFile.TryWrite(path, Encoding.UTF8.GetBytes(file.ToText()), out reason) ? path : null;
    }

    /// <summary>Writes the recording, or says how the playback went; returns the exit code for it.</summary>
    public int Finish(Launch launch)
    {
        if (_player is not null)
        {
            if (_player.Matched)
            {
                launch.Output.WriteLine($"Replay matched the recording: {_player.Frame} frames, position hash {_player.Hash}.");
                return HostExit.Ok;
            }

            launch.Errors.WriteLine(_player.DivergedAt is long frame
                ? $"Replay diverged from the recording at frame {frame}: the racers were not where they had been."
                : $"Replay stopped after {_player.Frame} frames, before the end of the recording.");
            return HostExit.ReplayDiverged;
        }

        if (_recordPath is null || _recorder is null)
            return HostExit.Ok;
        string text = _recorder.ToFile(_options, _save).ToText();
        if (!OutputFile.TryWrite(_recordPath, Encoding.UTF8.GetBytes(text), out string reason))
        {
            launch.Errors.WriteLine($"Could not write the replay to {_recordPath}: {reason}.");
            return HostExit.OutputNotWritten;
        }

        launch.Output.WriteLine($"Replay written to {_recordPath}: {_recorder.Frames} frames, position hash {_recorder.Hash}.");
        return HostExit.Ok;
    }

    private static ReplayOptions OptionsOf(HostOptions options) => new()
    {
        Seed = options.Seed,
        Level = options.Level,
        Headless = options.Headless,
        AutoStart = options.AutoStart,
        AutoPlay = options.AutoPlay,
        Player = options.Player,
        Offline = options.Offline,
        WindowWidth = options.WindowWidth,
        WindowHeight = options.WindowHeight,
    };
}
