using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// A recorded run: the options and save it started from, every frame's time, every input with its frame
/// number, and the hash of the racers' positions along the way. On disk it is JSON with a format number
/// and a checksum of its contents, so a file from an older game or one that was damaged is refused.
/// </summary>
public sealed record ReplayFile
{
    /// <summary>The format this game writes and plays; a file of another format is refused.</summary>
    public const int CurrentFormat = 1;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    public required ReplayOptions Options { get; init; }

    public IReadOnlyList<ReplaySaveEntry> Save { get; init; } = [];

    /// <summary>Every frame's time in seconds, in order; the run's length is its count.</summary>
    public IReadOnlyList<float> Deltas { get; init; } = [];

    public IReadOnlyList<ReplayInput> Inputs { get; init; } = [];

    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; } = [];

    /// <summary>The position hash after the last frame.</summary>
    public string Hash { get; init; } = "";

    /// <summary>The first frame a viewer is shown (the ones before it are run without drawing); 0 shows all.</summary>
    public long ShowFrom { get; init; }

    public long Frames => Deltas.Count;

    /// <summary>The game's version that wrote a file, for the refusal message.</summary>
    public static string GameVersion => typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The file's text: format, game version, checksum and the replay itself.</summary>
    public string ToText()
    {
        string body = JsonSerializer.Serialize(this, Json);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"format\":{CurrentFormat},\"game\":{JsonSerializer.Serialize(GameVersion)},\"check\":\"{Checksum(body)}\",\"replay\":{body}}}");
    }

    /// <summary>Reads a replay file; a file that is missing, from another format or damaged gives null and a message saying which.</summary>
    public static ReplayFile? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The replay {path} cannot be read: {ex.Message}";
            return null;
        }

        return Parse(text, path, out error);
    }

    /// <summary>As <see cref="Load"/>, from the file's text; <paramref name="path"/> names it in messages.</summary>
    public static ReplayFile? Parse(string text, string path, out string? error)
    {
        error = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.Number)
                return Refuse(path, "it is not a replay file (no format number)", out error);
            int number = format.TryGetInt32(out int n) ? n : -1;
            string game = root.TryGetProperty("game", out JsonElement g) && g.ValueKind == JsonValueKind.String ? g.GetString()! : "unknown";
            if (number < CurrentFormat)
            {
                error = $"The replay {path} was recorded by an older version of the game ({game}, replay format {number}); this version ({GameVersion}) plays format {CurrentFormat} only. Record it again with this version.";
                return null;
            }
            if (number > CurrentFormat)
            {
                error = $"The replay {path} was recorded by a newer version of the game ({game}, replay format {number}); this version ({GameVersion}) plays format {CurrentFormat} only.";
                return null;
            }
            if (!root.TryGetProperty("replay", out JsonElement body) || body.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("check", out JsonElement check) || check.ValueKind != JsonValueKind.String)
                return Refuse(path, "its replay or its checksum is missing", out error);
            if (check.GetString() != Checksum(body.GetRawText()))
                return Refuse(path, "its contents do not match its checksum", out error);
            ReplayFile? replay = body.Deserialize<ReplayFile>(Json);
            if (replay is null || Invalid(replay) is string why)
                return Refuse(path, replay is null ? "its replay is empty" : Invalid(replay)!, out error);
            return replay;
        }
        catch (JsonException ex)
        {
            return Refuse(path, "it is not readable JSON (" + ex.Message + ")", out error);
        }
    }

    /// <summary>What makes a replay unplayable, or null.</summary>
    private static string? Invalid(ReplayFile replay)
    {
        if (replay.Options is null || replay.Deltas is null || replay.Inputs is null || replay.Checkpoints is null || replay.Save is null)
            return "a part of it is missing";
        foreach (float delta in replay.Deltas)
        {
            if (!float.IsFinite(delta) || delta < 0f || delta > 1f)
                return "a frame time is out of range";
        }

        long last = -1;
        foreach (ReplayInput input in replay.Inputs)
        {
            if (input is null || input.Frame <= last || input.Frame >= replay.Frames || input.Press is null || input.Release is null
                || input.Text is null || input.Backspaces < 0 || input.Pointer is { Length: not 2 })
                return "an input is out of order or out of range";
            foreach (Morphosaur.Engine.Key key in input.Press.Concat(input.Release))
            {
                if (key <= Morphosaur.Engine.Key.None || key >= Morphosaur.Engine.Key.Count)
                    return "an input names an unknown key";
            }

            last = input.Frame;
        }

        if (replay.ShowFrom < 0 || (replay.ShowFrom > 0 && replay.ShowFrom >= replay.Frames))
            return "its first shown frame is past its end";
        return null;
    }

    private static ReplayFile? Refuse(string path, string why, out string? error)
    {
        error = $"The replay {path} is damaged: {why}. It cannot be played.";
        return null;
    }

    private static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
}
