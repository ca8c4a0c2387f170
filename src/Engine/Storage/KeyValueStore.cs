using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine;

/// <summary>
/// The persisted key-value store: 32-bit integers and texts under text keys in one SQLite file.
/// Every read goes to the database and every write is committed at once, so a crash loses nothing written.
/// A key holds one type: reading it as the other type gives the default. Problems are logged, never thrown.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    /// <summary>The save file's name inside the data folder.</summary>
    public const string FileName = "save.db";

    private readonly SqliteConnection _connection;
    private readonly EngineLog _log;
    private readonly SqliteCommand _getInt;
    private readonly SqliteCommand _getString;
    private readonly SqliteCommand _hasKey;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _setString;
    private bool _disposed;

    private KeyValueStore(SqliteConnection connection, EngineLog log, string filePath)
    {
        _connection = connection;
        _log = log;
        FilePath = filePath;
        // The value column has no declared type, so SQLite keeps each value's own type (integer or text).
        _getInt = Prepare("SELECT value FROM prefs WHERE key = $key AND typeof(value) = 'integer'");
        _getString = Prepare("SELECT value FROM prefs WHERE key = $key AND typeof(value) = 'text'");
        _hasKey = Prepare("SELECT 1 FROM prefs WHERE key = $key");
        const string upsert = "INSERT INTO prefs (key, value) VALUES ($key, $value) "
            + "ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _setInt = Prepare(upsert, SqliteType.Integer);
        _setString = Prepare(upsert, SqliteType.Text);
    }

    /// <summary>The database file in use; ":memory:" when no file could be opened.</summary>
    public string FilePath { get; }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!CanUse(key, "read"))
            return defaultValue;
        try
        {
            _getInt.Parameters[0].Value = key;
            object? value = _getInt.ExecuteScalar();
            return value is long stored ? (int)stored : defaultValue;
        }
        catch (SqliteException e)
        {
            _log.Warning($"Could not read \"{key}\" from the save file {FilePath}: {e.Message}");
            return defaultValue;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and commits it.</summary>
    public void SetInt(string key, int value)
    {
        if (!CanUse(key, "write"))
            return;
        Write(_setInt, key, value);
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!CanUse(key, "read"))
            return defaultValue;
        try
        {
            _getString.Parameters[0].Value = key;
            return _getString.ExecuteScalar() as string ?? defaultValue;
        }
        catch (SqliteException e)
        {
            _log.Warning($"Could not read \"{key}\" from the save file {FilePath}: {e.Message}");
            return defaultValue;
        }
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
        Write(_setString, key, value);
    }

    /// <summary>Whether anything, integer or text, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        if (!CanUse(key, "look up"))
            return false;
        try
        {
            _hasKey.Parameters[0].Value = key;
            return _hasKey.ExecuteScalar() is not null;
        }
        catch (SqliteException e)
        {
            _log.Warning($"Could not look up \"{key}\" in the save file {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Closes the database; every write is already on disk.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _getInt.Dispose();
        _getString.Dispose();
        _hasKey.Dispose();
        _setInt.Dispose();
        _setString.Dispose();
        _connection.Dispose();
    }

    private void Write(SqliteCommand command, string key, object value)
    {
        try
        {
            command.Parameters[0].Value = key;
            command.Parameters[1].Value = value;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Warning($"Could not write \"{key}\" to the save file {FilePath}: {e.Message}");
        }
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

    private SqliteCommand Prepare(string sql, SqliteType? valueType = null)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is SqliteType type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }
}
