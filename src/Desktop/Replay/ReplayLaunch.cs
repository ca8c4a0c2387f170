using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// Sets a run up for --record and --replay: a replay takes the recorded options and plays in a scratch save
/// rebuilt from the recorded one (the player's own save is left alone); a recording notes the save as it is.
/// </summary>
public sealed class ReplayLaunch : IDisposable
{
    private ReplayLaunch(HostOptions options, ReplaySession? session, string? scratch)
    {
        Options = options;
        Session = session;
        Scratch = scratch;
    }

    /// <summary>The options the run goes with: a replay's are the recorded ones.</summary>
    public HostOptions Options { get; }

    /// <summary>The recording or the playback; null for a headless run that records nothing.</summary>
    public ReplaySession? Session { get; }

    /// <summary>The scratch folder of a replay's save; deleted with this.</summary>
    public string? Scratch { get; }

    /// <summary>The launch for <paramref name="options"/>, or null after saying why the replay cannot be played.</summary>
    public static ReplayLaunch? Prepare(HostOptions options, TextWriter errors)
    {
        if (options.ReplayPath is not string path)
        {
            // The window always keeps a recording, so F12 can save the last minute.
            bool record = options.RecordPath is not null || (!options.Headless && !options.Demo);
            return new ReplayLaunch(options, record ? ReplaySession.Record(options, options.RecordPath, errors) : null, null);
        }

        if (options.RecordPath is not null)
        {
            errors.WriteLine("--record and --replay do not go together: a replay plays a recording back as it was.");
            return null;
        }

        if (ReplayFile.Load(path, out string? error) is not ReplayFile replay)
        {
            errors.WriteLine(error);
            return null;
        }

        string scratch = Path.Combine(Path.GetTempPath(), "morphosaur-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        SaveSnapshot.Restore(scratch, replay.Save);
        ReplayOptions recorded = replay.Options;
        var played = new HostOptions
        {
            Headless = options.Headless,
            Frames = (int)Math.Min(int.MaxValue, replay.Frames),
            DataDir = scratch,
            Seed = recorded.Seed,
            Level = recorded.Level,
            AutoStart = recorded.AutoStart,
            AutoPlay = recorded.AutoPlay,
            Player = recorded.Player,
            Offline = recorded.Offline,
            WindowWidth = recorded.WindowWidth,
            WindowHeight = recorded.WindowHeight,
            ScreenshotPath = options.ScreenshotPath,
            ReportPath = options.ReportPath,
            Verbose = options.Verbose,
            ReplayPath = path,
        };
        return new ReplayLaunch(played, ReplaySession.Replay(replay), scratch);
    }

    public void Dispose()
    {
        if (Scratch is null)
            return;
        try
        {
            Directory.Delete(Scratch, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
