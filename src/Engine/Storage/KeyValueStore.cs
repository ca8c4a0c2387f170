namespace Morphosaur.Engine;

/// <summary>
/// The persisted key-value store: 32-bit integers and texts under text keys, in the prefs table of the
/// save's <see cref="LocalDatabase"/>. Every read goes to the database and every write is committed at once,
/// so a crash loses nothing written. A key holds one type: reading it as the other type gives the default.
/// Texts are kept exactly, NUL characters included. Problems are logged, never thrown.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The save file's name inside the data folder.</summary>
    public const string FileName = "save.db";

    /// <summary>The table the store keeps its values in; the value column has no type, so each value keeps its own.</summary>
    public static readonly LocalTable Table = new("prefs", "key TEXT PRIMARY KEY NOT NULL, value NOT NULL");

    private readonly LocalDatabase _database;
    private readonly KeyQuery _getInt;
    private readonly KeyQuery _getString;
    private readonly KeyQuery _hasKey;
    private readonly KeyWrite _setInt;
    private readonly KeyWrite _setString;
    private readonly EngineLog _log;
    private bool _disposed;

    private KeyValueStore(LocalDatabase database, EngineLog log)
    {
        _database = database;
        _log = log;
        // Reads come during races (a form's level at every switch): they go straight to SQLite and allocate nothing.
        _getInt = database.PrepareKeyQuery("SELECT value FROM prefs WHERE key = $key AND typeof(value) = 'integer'");
        // Texts travel as their bytes: bound or read as text, SQLite's interface cuts a long text at a NUL.
        _getString = database.PrepareKeyQuery("SELECT CAST(value AS BLOB) FROM prefs WHERE key = $key AND typeof(value) = 'text'");
        _hasKey = database.PrepareKeyQuery("SELECT 1 FROM prefs WHERE key = $key");
        const string upsert = "INSERT INTO prefs (key, value) VALUES ($key, {0}) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        // Writes come during races too (a win's rewards): they also skip the provider, which allocates per run.
        _setInt = database.PrepareKeyWrite(string.Format(null, upsert, "$value"));
        _setString = database.PrepareKeyWrite(string.Format(null, upsert, "CAST($value AS TEXT)"));
    }

    /// <summary>The database file in use; ":memory:" when no file could be opened.</summary>
    public string FilePath => _database.FilePath;

    internal LocalDatabase Database => _database;

    /// <summary>True when another running copy of the game holds the save, so this run keeps its progress in memory.</summary>
    public bool InUseByAnotherCopy => _database.InUseByAnotherCopy;

    /// <summary>The user's data folder for the game: XDG_DATA_HOME (or ~/.local/share), then "morphosaur".</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "morphosaur");
    }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing
    /// (see <see cref="LocalDatabase.Open"/> for damaged, unwritable and busy files).
    /// </summary>
    public static KeyValueStore Open(string filePath, EngineLog log) =>
        new(LocalDatabase.Open(filePath, "save file", [Table], log), log);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!CanUse(key, "read"))
            return defaultValue;
        // A value outside 32 bits can only come from a foreign or damaged row.
        return _getInt.TryReadInteger(key, "read", out long stored) && stored is >= int.MinValue and <= int.MaxValue
            ? (int)stored
            : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it.</summary>
    public void SetInt(string key, int value)
    {
        if (!CanUse(key, "write"))
            return;
        _setInt.Write(key, value, "write");
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!CanUse(key, "read"))
            return defaultValue;
        return _getString.ReadExactText(key, "read") ?? defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it; null is stored as "".</summary>
    public void SetString(string key, string value)
    {
        if (!CanUse(key, "write"))
            return;
        if (value is null)
        {
            _log.Warning($"Null text for \"{key}\" in the save file; storing an empty text.");
            value = "";
        }
        _setString.WriteExactText(key, value, "write");
    }

    /// <summary>Whether anything, integer or text, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        if (!CanUse(key, "look up"))
            return false;
        return _hasKey.Exists(key, "look up");
    }

    /// <summary>Closes the database; every write is already on disk.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _database.Dispose();
    }

    private bool CanUse(string? key, string action)
    {
        if (_disposed)
        {
            _log.Warning($"The save file {FilePath} is closed; cannot {action} \"{key}\".");
            return false;
        }
        if (key is null)
        {
            _log.Warning($"Null key given to {action} the save file; using the neutral value.");
            return false;
        }
        return true;
    }
}
