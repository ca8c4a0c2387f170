/*
 * Records a seeded headless race with scripted key presses, then plays the file back through the
 * launcher and compares the results. The tests share the Record and Run helpers: Record leaves a
 * valid replay file in a temporary folder, a test may alter it, and Run starts a replay and
 * captures its exit code and text. A position hash ties the two runs together, and damaged files
 * must be refused before they play.
 */
using System.Text.Json.Nodes;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Replay;
using Morphosaur.Engine;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Replay;

public sealed class ReplayTests : IDisposable
{
    // Level 9 offers several forms; the presses switch the racer's form mid-race.
    private static readonly Dictionary<int, Key> Presses = new() { [90] = Key.Alpha2, [300] = Key.Alpha3, [520] = Key.Alpha1, [700] = Key.Alpha2 };

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder, created in
    /// the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "morphosaur-replay-test-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Recording => Path.Combine(_folder, "race.replay");

    [Fact]
    public void A_recorded_race_with_key_presses_replays_to_the_same_positions()
    {
        (string hash, ReplayFile recorded) = Record();

        (int exit, string output, string errors) = Run("--headless", "--replay", Recording);

        Assert.True(exit == HostExit.Ok, errors);
        Assert.Contains($"Replay matched the recording: {recorded.Frames} frames, position hash {hash}.", output, StringComparison.Ordinal);
        // Entries without a press are filtered out first. The rest must hold one key each, in the
        // scripted order and, as the next check shows, at the scripted frames.
        Assert.Equal(Presses.Values, recorded.Inputs.Where(i => i.Press.Length > 0).Select(i => Assert.Single(i.Press)));
        Assert.Equal(Presses.Keys.Select(f => (long)f), recorded.Inputs.Where(i => i.Press.Length > 0).Select(i => i.Frame));
    }

    [Fact]
    public void A_replay_without_the_presses_is_caught_by_the_position_hash()
    {
        (_, ReplayFile recorded) = Record();
        // ToText writes the changed replay out as a file that still loads, so the run gets as far
        // as playing and fails on positions, not on damage.
        File.WriteAllText(Recording, (recorded with { Inputs = [] }).ToText());

        (int exit, _, string errors) = Run("--headless", "--replay", Recording);

        Assert.Equal(HostExit.ReplayDiverged, exit);
        Assert.Contains("Replay diverged from the recording at frame", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_last_minute_saved_from_a_recording_plays_back_to_the_same_positions()
    {
        (string hash, _) = Record(out ReplaySession session);

        // A null path means nothing was saved, and the reason then becomes the assertion message.
        string? saved = session.SaveRecent(Path.Combine(_folder, "replays"), out string reason);

        Assert.True(saved is not null, reason);
        (int exit, string output, string errors) = Run("--headless", "--replay", saved);
        Assert.True(exit == HostExit.Ok, errors);
        // The expected hash is the one from the full recording, so the saved replay must end in
        // the same positions.
        Assert.Contains($"position hash {hash}.", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("truncated", "is damaged")]
    [InlineData("edited", "do not match its checksum")]
    [InlineData("older", "older version of the game")]
    [InlineData("newer", "newer version of the game")]
    [InlineData("not json", "is damaged")]
    [InlineData("missing", "cannot be read")]
    public void A_damaged_or_foreign_replay_is_refused_with_a_clear_message(string damage, string message)
    {
        // Each case starts from a good recording and spoils it in one way, so the message can be
        // traced to that damage.
        Record();
        string text = File.ReadAllText(Recording);
        JsonObject file = JsonNode.Parse(text)!.AsObject();
        switch (damage)
        {
            case "truncated":
                File.WriteAllText(Recording, text[..(text.Length / 2)]);
                break;
            case "edited":
                // The race was recorded with seed 3. The stored checksum is left as it was, so it
                // no longer fits the content.
                file["replay"]!["options"]!["seed"] = 4;
                File.WriteAllText(Recording, file.ToJsonString());
                break;
            case "older":
                // Only the format number changes, by one either way, and the message must name the
                // version and not the damage.
                file["format"] = ReplayFile.CurrentFormat - 1;
                File.WriteAllText(Recording, file.ToJsonString());
                break;
            case "newer":
                file["format"] = ReplayFile.CurrentFormat + 1;
                File.WriteAllText(Recording, file.ToJsonString());
                break;
            case "not json":
                File.WriteAllBytes(Recording, [0x00, 0xff, 0x13, 0x37]);
                break;
            // Takes the "missing" case; a new damage name without its own branch would also land
            // here and delete the file.
            default:
                File.Delete(Recording);
                break;
        }

        (int exit, string output, string errors) = Run("--headless", "--replay", Recording);

        // A refused file ends with the bad command line code, which keeps it apart from a replay
        // that ran and diverged.
        Assert.Equal(HostExit.BadCommandLine, exit);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Replay matched", output, StringComparison.Ordinal);
    }

    /// <summary>A headless seeded race on level 9 with <see cref="Presses"/>, recorded to <see cref="Recording"/>.</summary>
    private (string Hash, ReplayFile File) Record() => Record(out _);

    /// <summary>
    /// Runs the race in this process with the host's own parts, because the launcher's command line
    /// offers no place to slip in the key presses. The finished session is handed out for tests
    /// that save from it.
    /// </summary>
    private (string Hash, ReplayFile File) Record(out ReplaySession session)
    {
        var options = new HostOptions
        {
            Headless = true,
            AutoStart = true,
            Level = 9,
            Seed = 3,
            DataDir = Path.Combine(_folder, "save"),
            RecordPath = Recording,
        };
        var output = new StringWriter();
        var launch = new Launch(options, output, new StringWriter());
        GameContent content = Launcher.LoadContent(launch)!;
        session = ReplaySession.Record(options, options.RecordPath, launch.Errors);
        // The session goes to the inner host, while the wrapper only adds keys, so the presses are
        // recorded as ordinary input.
        int exit = new HostCore(launch).Run(new KeyPressingLoop(new HeadlessHost { Session = session }, Presses), new GameScenes(options, content).Scene);
        Assert.Equal(HostExit.Ok, exit);
        // Finish has to follow the run and precede the lines below, which read its "Replay written
        // to" line and the file.
        Assert.Equal(HostExit.Ok, session.Finish(launch));
        string line = output.ToString().Split('\n').Single(l => l.StartsWith("Replay written to", StringComparison.Ordinal)).Trim();
        ReplayFile file = ReplayFile.Load(Recording, out string? error) ?? throw new InvalidOperationException(error);
        // The hash is the last word of the line without its closing character: a line ending in
        // "hash ab12." gives "ab12".
        return (line[(line.LastIndexOf(' ') + 1)..^1], file);
    }

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Goes through the launcher as a real command line would, but in this process, so the exit
        // code and both text streams can be checked.
        int exit = Launcher.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
